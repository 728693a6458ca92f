-- Videos by id: a clip under VideoClip/, and how it is fitted to its picture (3 = inside).
VideoData = {
    [1] = { video_name = "advance", video_aspectratio = 3 },
}

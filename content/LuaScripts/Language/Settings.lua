return {
    settings_title = "设置",
    settings_music = "音乐",
    settings_effects = "音效",
    settings_film = "宣传片",
    settings_package = "典藏包",
    video_play = "播放",
    video_pause = "暂停",
    package_download = "下载",
    package_pause = "暂停下载",
    package_retry = "重试",
    package_unpacking = "解压中",
    package_view = "查看",
}

-- The wave battles. Row 1000 is no battle: it holds the world-map camera's start values.
-- Places are given about the middle of the battlefield, which the client shifts 10000 units to the west of the map.
-- A camera point of type 1 is the ground to look at, with the camera's height.
CombatData = {
    [1] = {
        dataID = 1, wave = 4, wave_interval = 24, chast_range = 260, bgm = 3,
        playerSpawnPts = { { -125, 0, 54 }, { -125, 0, -54 }, { -95, 0, 0 }, { -165, 0, 0 } }, playerSpawnRots = { 90, 90, 90, 90 },
        hold_position = { -110, 0, 0 },

        camParam = "0:0:45:35", cam_boundary = "-560:640:-380:520", min_distance = 260, distance = 440, max_distance = 600,
        cam_curve_pt1 = { 470, 420, 60 }, cam_curve_pt1Type = 1, cam_curve_spd1 = 125,
        cam_curve_pt2 = { 40, 380, 20 }, cam_curve_pt2Type = 1, cam_curve_spd2 = 80,
        cam_curve_pt3 = { -35, 311, 0 }, cam_curve_pt3Type = 1,
        cloud_destroy_time = 2.5, fight_count_time = 7,

        script = { name = "battle_waves", story = "battle_waves_story", field = "outpost" },
    },
    [1000] = {
        camParam = "16000:16000:45:35", cam_boundary = "0:32000:0:32000",
        min_distance = 139, distance = 424, max_distance = 11000,
    },
}

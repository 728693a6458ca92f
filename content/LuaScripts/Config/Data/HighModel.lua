-- The tanks of the hall, by tank id: the template under Models/tank_hall, the camera's pose in the yard, and the shot's
-- "effect:id:delay" and "sound:id:delay".

local SALVO = { "effect:92:0", "sound:405:0" }

HighModelData = {
    defaults = {
        camPos = { -20.6, 6.4, -15.4 }, camEular = { 8.2, 50.5, 0 }, camFov = 32, camera_time = 1.2,
        move_audio = 407, rotate_audio = 410,
    },
    [1] = { model = "tank_light", atkArtEvents = { "effect:91:0", "sound:404:0.05" }, camPos = { -18, 5.8, -13.6 } },
    [2] = { model = "tank_medium", atkArtEvents = { "effect:91:0", "sound:404:0.05" } },
    [3] = { model = "tank_heavy", atkArtEvents = { "effect:91:0", "sound:411:0.05" }, camPos = { -22, 6.8, -16.6 } },
    [4] = { model = "rocket_truck", atkArtEvents = SALVO, camPos = { -19.6, 6.6, -15.6 }, rotate_audio = 407 },
    [5] = { model = "rocket_tank", atkArtEvents = SALVO, camPos = { -19.6, 6.6, -15.6 } },
}

-- The id is 100 * type + radar level. The time is the server's, in milliseconds; the distance is from the own city.
RadarMissionData = {
    defaults = { time = 6000, monster = 301, distance = "200:600" },
    [101] = { type = 1, name = "radar_mission_supplies", icon = "target_2" },
    [201] = { type = 2, name = "radar_mission_raiders", icon = "target_1" },
    [301] = { type = 3, name = "radar_mission_outpost", icon = "target_3" },
}

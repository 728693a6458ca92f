CampBaseData = {
    [1] = { name = "camp_empire", icon = "camp_1", icon_small = "camp_1" },
    [2] = { name = "camp_federation", icon = "camp_2", icon_small = "camp_2" },
    [3] = { name = "camp_republic", icon = "camp_3", icon_small = "camp_3" },
}

-- The signs of the far map, in the order of its legend. The type is that of the element.
MapLegendSignData = {
    [1] = { type = 3, icon = "home", name = "legend_player_city" },
    [2] = { type = 2, icon = "city", name = "legend_system_city" },
    [3] = { type = 2, icon = "garrison", name = "legend_pass" },
    [4] = { type = 6, icon = "flag", name = "legend_strong_point" },
    [5] = { type = 4, icon = "skull", name = "legend_npc" },
    [6] = { type = 1, icon = "troops", name = "legend_troop" },
}

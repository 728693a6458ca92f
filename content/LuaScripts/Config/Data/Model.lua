-- The models of battles. Types: 1 vehicle, 2 infantry. Animation types: 1 tank, 2 rocket launcher, 3 field gun, 4 infantry.

ModelData = {
    defaults = { type = 1, animType = 1, move_audio = 407 },

    -- In the players' paint, by tank id.
    [1] = { model = "tank_light" },
    [2] = { model = "tank_medium" },
    [3] = { model = "tank_heavy" },
    [4] = { model = "rocket_truck", animType = 2 },
    [5] = { model = "rocket_tank", animType = 2 },
    [6] = { model = "field_gun_battle", animType = 3 },
    [7] = { model = "armoured_car" },
    [8] = { model = "infantry", type = 2, animType = 4, move_audio = 0 },

    -- In the raiders' paint.
    [11] = { model = "tank_light_raider" },
    [12] = { model = "tank_medium_raider" },
    [13] = { model = "tank_heavy_raider" },
    [14] = { model = "rocket_truck_raider", animType = 2 },
    [15] = { model = "rocket_tank_raider", animType = 2 },
    [16] = { model = "field_gun_battle_raider", animType = 3 },
    [17] = { model = "armoured_car_raider" },
    [18] = { model = "infantry_raider", type = 2, animType = 4, move_audio = 0 },

    -- Wrecks. The client knows 109 as the fallen soldier.
    [101] = { model = "wreck_tank_light" },
    [102] = { model = "wreck_tank_medium" },
    [103] = { model = "wreck_tank_heavy" },
    [104] = { model = "wreck_rocket_truck" },
    [105] = { model = "wreck_rocket_tank" },
    [106] = { model = "wreck_field_gun" },
    [107] = { model = "wreck_armoured_car" },
    [109] = { model = "wreck_infantry", type = 2 },
}

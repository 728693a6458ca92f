-- The id is 10 * kind + level. The kinds are food, oil and iron.
MapMineData = {
    defaults = { troops_num = 1, efficiency = 100 },
    [11] = { type = 1, level = 1, name = "mine_food", model = "mine_food_1", reserves = 3000 },
    [12] = { type = 1, level = 2, name = "mine_food", model = "mine_food_2", reserves = 6000 },
    [13] = { type = 1, level = 3, name = "mine_food", model = "mine_food_3", reserves = 9000 },
    [21] = { type = 2, level = 1, name = "mine_oil", model = "mine_oil_1", reserves = 3000 },
    [22] = { type = 2, level = 2, name = "mine_oil", model = "mine_oil_2", reserves = 6000 },
    [23] = { type = 2, level = 3, name = "mine_oil", model = "mine_oil_3", reserves = 9000 },
    [31] = { type = 3, level = 1, name = "mine_iron", model = "mine_iron_1", reserves = 3000 },
    [32] = { type = 3, level = 2, name = "mine_iron", model = "mine_iron_2", reserves = 6000 },
    [33] = { type = 3, level = 3, name = "mine_iron", model = "mine_iron_3", reserves = 9000 },
}

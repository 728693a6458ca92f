-- Which arms have the better of which: 1 tanks, 2 rocket launchers, 3 field guns, 4 infantry.
-- A unit goes by these only once its attributes have been told to load them.
ArmsBaseData = {
    defaults = { damage_add = 0.2, damage_reduce = 0.1 },
    [1] = { arms_type = 1, rest_arms = 2 },
    [2] = { arms_type = 2, rest_arms = 4 },
    [3] = { arms_type = 3, rest_arms = 1 },
    [4] = { arms_type = 4, rest_arms = 3 },
}

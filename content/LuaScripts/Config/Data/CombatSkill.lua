-- What the player can plant in a wave battle. Types: 1 turret, 3 mine. Times are milliseconds.
-- `range` is the circle shown; a mine is set off within `para`, and shares `hurt` among all enemies in the circle.
CombatSkillData = {
    [1] = {
        name = "skill_turret", type = 1, attributeId = 501, art_events = "9", time = 12000, cdTime = 18000, range = 125,
        script = { icon = "turret" },
    },
    [2] = {
        name = "skill_mine", type = 3, hurt = 700, para = 26, range = 75, warnTime = 500, time = 60000, cdTime = 10000,
        script = { icon = "landmine" },
    },
}

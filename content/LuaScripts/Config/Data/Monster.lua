-- The enemies of the battles that the client computes. Model types: 1 vehicle, 2 infantry. Arms: see ArmsBase.

-- The thresholds at which a team of so many loses one member after another.
local function wastage(members)
    local shares = {}
    for left = members - 1, 1, -1 do table.insert(shares, ("%.2f"):format(left / members)) end
    return table.concat(shares, ":")
end

-- A team of the raiders' version of one of the player's units.
local function raiders(unit, name, icon, members, row)
    row = row or {}
    row.name, row.script = name, { icon = icon }
    row.modelId, row.death_modelId, row.art_events = 10 + unit, row.death_modelId or 100 + unit, unit
    row.formationNum, row.solider, row.wastage_blood = members, members, wastage(members)
    return row
end

MonsterData = {
    defaults = {
        type = 1, quality = 1, model_type = 1, arms = 1, wreckage_stay = 9000, random_time = 1500, bullet_speed = 220,
        formationRadius = "16:17:17:32",
    },
    [1] = raiders(8, "raider_infantry", "friends", 6,
        { model_type = 2, arms = 4, death_modelId = 109, wreckage_stay = 4000, formationRadius = "12:11:11:20" }),
    [2] = raiders(7, "raider_cars", "gather", 3, { formationRadius = "14:14:14:26" }),
    [3] = raiders(1, "raider_light", "troops", 3, { formationRadius = "14:15:15:28" }),
    [4] = raiders(2, "raider_medium", "troops", 4, { quality = 2 }),
    [5] = raiders(3, "raider_heavy", "troops", 4, { quality = 4, formationRadius = "18:19:19:34" }),
    [6] = raiders(4, "raider_rockets", "rocket", 3, { quality = 2, arms = 2, bullet_speed = 100 }),
    [7] = raiders(6, "raider_guns", "turret", 3, { arms = 3 }),
    [8] = raiders(5, "raider_rocket_tanks", "rocket", 3, { quality = 3, arms = 2, bullet_speed = 100 }),
}

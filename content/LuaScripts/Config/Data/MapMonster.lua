-- The raiders on the world map. Types: 1 ordinary, 2 elite that takes a mass, 3 radar target.
-- Hit points are the full ones that the server gives them: the client draws its bars against these.

-- What follows from the kind of vehicle. Arms: 1 with a turret, 2 without.
local vehicles = {
    armoured_car = { art_events = 7, animType = 1, arms = 1, tank = 7, formationRadius = "13:13:13:26" },
    tank_light = { art_events = 1, animType = 1, arms = 1, tank = 1, formationRadius = "14:15:15:28" },
    tank_medium = { art_events = 2, animType = 1, arms = 1, tank = 2 },
    tank_heavy = { art_events = 3, animType = 1, arms = 1, tank = 3, formationRadius = "18:19:19:36" },
    rocket_truck = { art_events = 4, animType = 2, arms = 2, tank = 4, class = 2 },
    field_gun = { art_events = 6, animType = 3, arms = 2, tank = 6, class = 3 },
}

local function raiders(model, name, row)
    local vehicle = vehicles[model]
    row.name = "monster_name_" .. name
    row.model, row.animation, row.death_model = model .. "_raider", model, "wreck_" .. model
    row.art_events, row.animType, row.arms = vehicle.art_events, vehicle.animType, vehicle.arms
    row.formationRadius = vehicle.formationRadius
    row.tankName, row.tankType = "tank_name_" .. vehicle.tank, "tank_type_" .. (vehicle.class or 1)
    return row
end

local SIX_TANKS = "0.83:0.66:0.5:0.33:0.16"

MapMonsterData = {
    defaults = {
        type = 1, formationNum = 4, wastage_blood = "0.75:0.5:0.25", formationRadius = "16:17:17:32", rotateSpeed = "0:45:20|45:181:36",
        attackDistance = 90, bullet_speed = 220, random_time = 1500, wreckage_stay = 7000, needPeople = 1,
    },
    [101] = raiders("armoured_car", "scouts", { level = 1, hp = 3500 }),
    [102] = raiders("tank_light", "patrol", { level = 2, hp = 5000 }),
    [103] = raiders("field_gun", "battery", { level = 3, hp = 6500 }),
    [104] = raiders("tank_medium", "company", { level = 4, hp = 8000 }),
    [105] = raiders("rocket_truck", "rockets", { level = 5, hp = 9500 }),
    [201] = raiders("tank_heavy", "elite",
        { type = 2, level = 3, hp = 20000, needPeople = 2, formationNum = 6, wastage_blood = SIX_TANKS }),
    [301] = raiders("tank_light", "stragglers", { type = 3, level = 1, hp = 2000 }),
    [3001] = raiders("tank_medium", "garrison", { level = 3, hp = 4000 }),
}

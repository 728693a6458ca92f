-- The tanks that players command. Types: 1 tank, 2 rocket launcher, 3 field gun.
-- formationRadius is "member:single ring:inner ring:outer ring"; wastage_blood holds one threshold less than there are tanks.

local function tank(id, model, row)
    row.name = row.name or ("tank_name_" .. id)
    row.type_name = "tank_type_" .. (row.type or 1)
    row.model, row.animation = model, model
    row.Rout_model = model .. "_rout"
    row.death_model = "wreck_" .. model
    row.modelID = row.modelID or id
    row.art_events = row.art_events or id
    row.attributeID = 100 + id
    return row
end

TankBaseData = {
    defaults = {
        type = 1, quality = 1, animType = 1, speed = 48, attackDistance = 90, bulletSpeed = 220, interval = 2000, random_time = 1500,
        rotateSpeed = "0:45:20|45:181:36", formationNum = 4, wastage_blood = "0.75:0.5:0.25",
        formationRadius = "16:17:17:32", formationRadius_embattle = "14:16:16:30",
        wreckage_stay = 7000, wreckage_stay_combat = 9000,
    },
    [1] = tank(1, "tank_light", { atk = 900, def = 320, hp = 8000, formationRadius = "14:15:15:28" }),
    [2] = tank(2, "tank_medium", { quality = 2, atk = 1050, def = 400, hp = 10000 }),
    [3] = tank(3, "tank_heavy", {
        quality = 3, atk = 1150, def = 520, hp = 13000, formationNum = 3, wastage_blood = "0.66:0.33", formationRadius = "17:18:18:34",
    }),
    [4] = tank(4, "rocket_truck", {
        type = 2, animType = 2, quality = 2, atk = 1400, def = 280, hp = 7000, attackDistance = 130, bulletSpeed = 100,
        formationNum = 3, wastage_blood = "0.66:0.33",
    }),
    [5] = tank(5, "rocket_tank", {
        type = 2, animType = 2, quality = 3, atk = 1500, def = 360, hp = 9000, attackDistance = 120, bulletSpeed = 100,
        formationNum = 3, wastage_blood = "0.66:0.33",
    }),
    [6] = tank(6, "field_gun", { type = 3, animType = 3, atk = 1200, def = 200, hp = 5000, attackDistance = 110 }),
    [7] = tank(7, "armoured_car",
        { atk = 300, def = 160, hp = 4000, formationNum = 3, wastage_blood = "0.66:0.33", formationRadius = "13:13:13:26" }),
    [52] = tank(52, "tank_medium", { name = "tank_name_2", modelID = 2, art_events = 2, quality = 2, atk = 1050, def = 400, hp = 10000 }),
}

-- The templates under Effects/Fight that art events refer to, and where on a model or building each goes.

local REAR_WHEELS = "left_rear_wheel_point,right_rear_wheel_point"
local RAILS = "gun_point_01,gun_point_02,gun_point_03,gun_point_04,gun_point_05,gun_point_06"
-- Other players' cities keep their points under "base", which outlasts a change of detail.
local WALLS = "hit_1,hit_2,hit_3,hit_4,base/hit_1,base/hit_2,base/hit_3,base/hit_4"
local HALL_MUZZLE = "v_root/hull/turret/barrel/gun_point"

local function effect(name, point)
    return { effect_name = name, combat_effect_name = name, attach_point = point }
end

EffectData = {
    defaults = { attach_point = "", attach_building_point = WALLS, attach_bridge_point = WALLS, attach_castle_point = WALLS },

    [1] = effect("muzzle_light", "gun_point"),
    [2] = effect("muzzle", "gun_point"),
    [3] = effect("muzzle_heavy", "gun_point"),
    [4] = effect("rocket_launch", "gun_point"),
    [5] = effect("rocket_launch", RAILS),
    [6] = effect("rocket_launch", "gun_point_l,gun_point_r"),

    [11] = effect("shell_light"),
    [12] = effect("shell"),
    [13] = effect("shell_heavy"),
    [14] = effect("rocket"),

    [21] = effect("hit_light", "hit_point"),
    [22] = effect("hit", "hit_point"),
    [23] = effect("hit_heavy", "hit_point"),
    [24] = effect("hit_rocket", "hit_point"),
    [25] = effect("hit_building"),
    [26] = effect("hit_ground", "hit_point"),

    [31] = effect("death"),
    [32] = effect("CspaoRSiwang", "hit_point"),

    [41] = effect("march_dust", REAR_WHEELS),
    [42] = effect("march_rush", REAR_WHEELS),

    [60] = effect("radar_sweep"),

    [91] = effect("hall_cannon", HALL_MUZZLE),
    [92] = effect("hall_salvo", HALL_MUZZLE),
}

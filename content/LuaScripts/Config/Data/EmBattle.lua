-- The formation battles. `combat_silmulete` is the power below which a skipped battle is lost without being worked out.
-- Each side's slots are in EmBattleGrid. The enemies stand in column 1, the front, or 2, and in rows 1 to 3 from north to south.

local INFANTRY, LIGHT, MEDIUM, HEAVY, ROCKETS, GUNS, ROCKET_TANKS = 1, 3, 4, 5, 6, 7, 8

local function enemies(firstAttribute, columns)
    local list = {}
    for col, monsters in ipairs(columns) do
        for row, monster in pairs(monsters) do
            table.insert(list, { col = col, row = row, monsterId = monster, attributeId = firstAttribute + monster })
        end
    end
    return list
end

EmBattleData = {
    defaults = {
        grids = { 111, 112, 113, 121, 122, 123, 211, 212, 213, 221, 222, 223 },
        pt_map_root = { -10000, 0, 0 },
        pt_team_a = { -52, 0, 0 }, eular_team_a = { 0, 90, 0 }, pt_team_b = { 58, 0, 0 }, eular_team_b = { 0, -90, 0 },
        curve_main_id = "formation_sweep", curve_main_time = 5, bgm = 3,
        blood_ui_our_coord = { 111, 112, 113, 121, 122, 123 }, blood_ui_our_time = { 3.6, 3.75, 3.9, 4.05, 4.2, 4.35 },
        blood_ui_enemy_time = 4.5,
    },
    [1] = {
        adornGroup = "meadow", combat_silmulete = 36000,
        script = { name = "battle_meadow", story = "battle_meadow_story",
            enemies = enemies(300, { { LIGHT, MEDIUM, LIGHT }, { INFANTRY, GUNS } }) },
    },
    [2] = {
        adornGroup = "canyon", adornEffect = "blowing_sand", combat_silmulete = 90000,
        script = { name = "battle_canyon", story = "battle_canyon_story",
            enemies = enemies(400, { { MEDIUM, HEAVY, MEDIUM }, { ROCKETS, ROCKET_TANKS, ROCKETS } }) },
    },
}

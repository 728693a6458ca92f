-- What the selection panel offers for each select type: its ring, a title where the client gives none, and its buttons.
-- A button's `id` is the client's map function.
local function action(id, key, icon, style) return { id = id, key = "menu_" .. key, icon = icon, style = style or "plain" } end

local function attack(id) return action(id, "attack", "attack", "danger") end

local enterCity = action(2, "enter", "city", "primary")
local returnHome = action(5, "return", "recall")
local moveCity = action(6, "move_city", "move")
local dispatch = action(7, "dispatch", "march", "primary")
local stop = action(8, "stop", "stop")
local gather = action(9, "gather", "gather", "primary")
local troopInfo = action(10, "info", "info")
local playerInfo = action(15, "info", "player")
local garrison = action(20, "garrison", "garrison", "primary")
local pointInfo = action(21, "info", "info")
local scout = action(23, "scout", "search")

-- The tutorial war only borrows the city.
moveCity.isHidden = function() return GuideCombatManager.Instance.isEnterScene end

-- A call is answered once, and not by a city that stands beside the caller already.
local answerCall = action(29, "answer_call", "move")
answerCall.isHidden = function()
    local caller = GameWorldMapDataManager.instance:GetMapElement(SelectGround.Current.currentElementId)
    return not (caller and GameMoveCityManager.instance:CanAnswerCall(caller))
end

local function troop(title, ...) return { title = title, isTroop = true, drop = 26, ... } end

local function mine(ring, ...) return { ring = ring, radius = 23, ... } end

local function city(ring, ...) return { ring = ring, radius = 50, ... } end

local function ground(...) return { ring = "Bai", radius = 17, isCell = true, ... } end

local ownTroop = troop("select_own_troop", troopInfo, returnHome)
local friendTroop = troop("select_friend_troop", troopInfo)
local enemyTroop = troop("select_enemy_troop", troopInfo, attack(16))

return {
    [1] = ownTroop,                                                         -- own troop: idle,
    [2] = troop("select_own_troop", troopInfo, stop, returnHome),           -- marching,
    [3] = ownTroop,                                                         -- fighting,
    [4] = troop("select_own_troop", troopInfo),                             -- defeated
    [5] = friendTroop, [6] = friendTroop, [7] = friendTroop, [8] = friendTroop,
    [9] = enemyTroop, [10] = enemyTroop, [11] = enemyTroop,
    [12] = troop("select_enemy_troop", troopInfo),

    [13] = ground(moveCity, dispatch),
    [33] = ground(moveCity, dispatch, action(32, "activity", "star")),

    [14] = city("Bai", action(30, "defenders", "garrison"), action(26, "convene", "flag"), enterCity),
    [15] = city("Lan", playerInfo, garrison),
    [31] = city("Lan", playerInfo, answerCall, garrison),
    [16] = city("Hong", playerInfo, scout, attack(18)),

    [17] = mine("Bai", gather),                                             -- a mine: free,
    [18] = mine("Bai", troopInfo),                          -- one's own,
    [19] = mine("Lan", troopInfo),                          -- a friend's,
    [20] = mine("Hong", attack(12)),                                        -- an enemy's

    [27] = { ring = "Hong", radius = 42, pointInfo, attack(22), held = { ring = "Lan", radius = 42, pointInfo, garrison } },
    [28] = { ring = "Lan", radius = 30, title = "select_guards" },
    [29] = { ring = "Hong", radius = 30, title = "select_guards", attack(25) },

    [30] = { title = "select_move_city", drop = 110, clearOfPlates = true, action(27, "cancel", "close", "danger"), action(28, "confirm", "check", "primary") },
    [32] = { ring = "Lan", radius = 17, title = "select_radar", action(31, "search", "radar", "primary") },
}

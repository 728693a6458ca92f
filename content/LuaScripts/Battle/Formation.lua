-- The formation battle from the map and back, and how the player has lined up for it. The client does the fighting.
local Roster = require "Troops.Roster"
local Stage = require "Battle.Stage"
local World = require "World.World"

local Formation = {
    EMPTY = -1,

    -- The battle being fought, or nil
    id = nil,
}

local MODE = 1
local LONGEST_LOAD_SECONDS = 5

-- The slots that the troops take at first, in their order: 1 to 3 are the front from north to south, 4 to 6 the back.
local FIRST_SLOTS = { 3, 1, 2, 5, 4, 6 }

local slots, isReady

-- The tank id in each of the six slots.
function Formation.Slots()
    if slots then return slots end
    local troops, lined = Roster.Troops(), {}
    for number, slot in ipairs(FIRST_SLOTS) do lined[slot] = troops[number] and troops[number].baseTeamModel.tankId or Formation.EMPTY end
    slots = #troops > 0 and lined or nil
    return lined
end

function Formation.Swap(one, other) slots[one], slots[other] = slots[other], slots[one] end

function Formation.Power()
    local power = 0
    for _, tankId in ipairs(Formation.Slots()) do
        local tank = PlayerManager.instance:GetPlayerTankModel(tankId)
        power = power + (tank and tank.combat or 0)
    end
    return power
end

function Formation.Battle() return CombatLaunchMgr.Instance.launch.battle end

local function enter(id)
    Formation.id, isReady = id, false
    World.ShowInterface(false)
    Flow.LoadAsset(("%s/%s.prefab"):format(WorldWarConst.PlantRoot, Config.EmBattle[id].adornGroup))
    EventManager.Dispatch(CombatEvent.COMBAT_LAUNCH, ("%d#%d"):format(MODE, id))
    UI.Open("UIFormationPlates")
    UI.Open("UIFormationBattle", id)
    Flow.Until(function() return isReady end, LONGEST_LOAD_SECONDS)
end

local function exit()
    UI.Close("UIBattleResult")
    EventManager.Dispatch(CombatEvent.COMBAT_BATTLE_EXIT)
    EventManager.Dispatch(CombatEvent.COMBAT_LAUNCH_EXIT)
    Formation.id = nil
    Stage.CatchUp()
end

local function countLiving(teams)
    local count = 0
    for _, team in pairs(teams) do count = count + (team.IsDie and 0 or 1) end
    return count
end

function Formation.Start(id) Stage.BehindCurtain(function() enter(id) end) end

function Formation.OnReady() isReady = true end

function Formation.OnEnd(isWin)
    local battle, id = Formation.Battle(), Formation.id
    UI.Close("UIFormationBattle")
    UI.Close("UIFormationPlates")
    UI.Open("UIBattleResult", {
        isWin = isWin, advice = "result_advice_formation", seconds = battle.runningTime,
        kills = #battle.enemyTeams - countLiving(battle.enemyTeams), survivors = countLiving(battle.myTeams),
        teams = #battle.myTeams, leave = exit, again = function() enter(id) end,
    })
end

return Formation

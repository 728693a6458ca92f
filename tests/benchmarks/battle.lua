-- The frames of a wave battle that is kept at a hundred soldiers: the own teams cannot fall, and each enemy that does is replaced.
local Frames = require "lib.Frames"

local SOLDIERS, FRAME_RATE = 100, 30
local MONSTERS = { 4, 1, 3, 6, 4, 7, 2 }
local RING = { radius = 270, from = -22, to = 22 }

drive.login()
drive.await(function() return UI.IsOpen("UIMain") end)
drive.wait(1)
drive.module("Battle.Waves").Start(1)
drive.await(function() return CombatModel.Instance.isBeginCombat end, 15, "the fight to begin")

local battle, sent = CombatModel.Instance, 0
for _, team in pairs(battle.SelfTeams) do team.attrCom.lockHp, team.attrCom.lockHpPresent = true, 1 end

local function countSoldiers()
    local count = 0
    for _, team in pairs(battle.combatTeamStrDic) do count = count + team:GetMemNum() end
    return count
end

local function reinforce()
    sent = sent + 1
    local row, bearing = CombatMonDataConfig.NewConfig(), math.rad(RING.from + sent * 17 % (RING.to - RING.from))
    row.monsterId = MONSTERS[sent % #MONSTERS + 1]
    row.attributeId, row.born_rot = 200 + row.monsterId, 270
    row.born_Point = battle.combatCfg.hold_position + Vector3(math.cos(bearing), 0, math.sin(bearing)) * RING.radius
    CombatModel.combatFight:AddMonWave(row)
end

local function fight(seconds)
    for _ = 1, seconds * FRAME_RATE do
        if countSoldiers() < SOLDIERS then reinforce() end
        drive.frames()
    end
end

fight(15)
local frames = drive.measure(function() fight(30) end)
drive.screenshot("battle")
assert(not battle.isInEndView, "the battle ended while it was being measured")
Frames.Report("", frames)
drive.report("max_ms", frames.MaxMs)

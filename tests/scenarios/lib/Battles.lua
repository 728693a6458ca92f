-- Entering, playing and leaving the battles from a scenario.
local Battles = {}

local TURRET, MINE = 1, 2
local HOLD_FIRE_BEYOND = 190

function Battles.Model() return CombatModel.Instance end

function Battles.Teams(side)
    local teams = {}
    for _, team in pairs(Battles.Model():GetObjsBytKind(side)) do table.insert(teams, team) end
    return teams
end

function Battles.HitPoints(side)
    local sum = 0
    for _, team in ipairs(Battles.Teams(side)) do sum = sum + team.attrCom.hp end
    return sum
end

function Battles.Choose(card)
    drive.tap("UIMain/Battles")
    drive.tap(("UIBattles/%s/Start"):format(card))
end

function Battles.AwaitWindow(name)
    drive.await(function() return UI.IsOpen(name) and not UI.IsOpen("UICurtain") end, 10, name)
end

function Battles.StartWaves()
    Battles.Choose("Waves1")
    Battles.AwaitWindow("UIWaveBattle")
end

function Battles.AwaitFight() drive.await(function() return Battles.Model().isBeginCombat end, 10, "the fight to begin") end

function Battles.StartFormation(id)
    Battles.Choose("Formation" .. id)
    drive.tap("UIFormation/Start")
    Battles.AwaitWindow("UIFormationBattle")
end

function Battles.IsOver() return UI.IsOpen("UIBattleResult") end

function Battles.AwaitResult(seconds)
    drive.await(Battles.IsOver, seconds, "the battle to end")
    drive.point("UIBattleResult/Back")
    drive.wait(0.4)
    return UI.Get("UIBattleResult").result
end

function Battles.Leave()
    drive.tap("UIBattleResult/Back")
    Battles.AwaitWindow("UIMain")
end

-- Whether a point of the field can be reached with the pointer, clear of the bars.
function Battles.IsInView(point)
    local view = Camera.Main:WorldToViewportPoint(point)
    return view.X > 0.07 and view.X < 0.93 and view.Y > 0.2 and view.Y < 0.82
end

function Battles.Plant(skill, point) drive.drag("UIWaveBattle/Skill" .. skill, point, 0.2) end

local function nearestEnemy()
    local own, nearest, least = Battles.Teams("Self")[1], nil, math.huge
    for _, enemy in ipairs(own and Battles.Teams("Enemy") or {}) do
        if own:DistanceTo(enemy) < least then nearest, least = enemy, own:DistanceTo(enemy) end
    end
    return nearest, own
end

-- One move of a sound player, who lets the enemy come: a turret before the enemy, a mine under it, or else all guns on the nearest.
function Battles.PlayWell()
    local skills = drive.module("Battle.Skills")
    local enemy, own = nearestEnemy()
    if not enemy or own:DistanceTo(enemy) > HOLD_FIRE_BEYOND then return drive.wait(0.5) end

    local between = Vector3.MoveTowards(enemy.worldPt, own.worldPt, 45)
    if not Battles.IsInView(enemy.worldPt) then
        drive.tap("UIWaveBattle/Team" .. own.UnitId:sub(-1))
    elseif skills.Wait(TURRET) == 0 and Battles.IsInView(between) then
        Battles.Plant(TURRET, between)
    elseif skills.Wait(MINE) == 0 then
        Battles.Plant(MINE, enemy.worldPt)
    elseif own.target ~= enemy then
        drive.drag("UIWaveBattle/SelectAll", enemy.worldPt, 0.2)
    end
    drive.wait(0.5)
end

return Battles

-- A battle fought again from its result, and what the map leaves on the screen meanwhile.
local Battles = require "lib.Battles"
local Map = require "lib.Map"

local MEADOW = 1

-- The texts of the map's plates and widgets that a player would see now.
local function mapTexts()
    local shown = {}
    for _, root in ipairs { PoolManager.Instance:UITitlesRootRect(), PoolManager.Instance:UIMonsterRootRect() } do
        if root and root.SceneObject.ActiveInHierarchy then
            for _, label in pairs(root:GetComponentsInChildren(Label)) do
                local point = drive.point(label.SceneObject)
                local isOnScreen = point.X >= 0 and point.Y >= 0 and point.X <= Screen.Width and point.Y <= Screen.Height
                if label.IsActiveAndEnabled and #label.Text > 0 and isOnScreen then table.insert(shown, label.Text) end
            end
        end
    end
    return table.concat(shown, " | ")
end

local function assertMapHidden(where)
    drive.equal(mapTexts(), "", "the map's labels shown " .. where)
end

drive.sandbox.ComputersPlay = false
Map.Enter()
drive.await(function() return mapTexts() ~= "" end, 10, "the map's labels")

Battles.StartFormation(MEADOW)
assertMapHidden("in the first battle")
drive.tap("UIFormationBattle/Skip")
Battles.AwaitResult(2)
assertMapHidden("over the first result")

drive.tap("UIBattleResult/Again")
Battles.AwaitWindow("UIFormationBattle")
for _ = 1, 40 do
    drive.frames(5)
    assertMapHidden("in the battle fought again")
end
drive.screenshot("replay-battle")
drive.tap("UIFormationBattle/Skip")
Battles.AwaitResult(2)
for _ = 1, 10 do
    drive.frames(5)
    assertMapHidden("over the result of the battle fought again")
end
drive.screenshot("replay-result")
Battles.Leave()
drive.await(function() return mapTexts() ~= "" end, 10, "the map's labels back on the map")

-- The wave battle fought again, from a retreat.
local function retreat()
    drive.tap("UIWaveBattle/Retreat")
    drive.tap("UIPrompt/Yes")
    Battles.AwaitResult(2)
    assertMapHidden("over the wave battle's result")
end
Battles.StartWaves()
retreat()
drive.tap("UIBattleResult/Again")
Battles.AwaitWindow("UIWaveBattle")
for _ = 1, 20 do
    drive.frames(5)
    assertMapHidden("in the wave battle fought again")
end
retreat()
Battles.Leave()
drive.await(function() return mapTexts() ~= "" end, 10, "the map's labels back after the wave battle")

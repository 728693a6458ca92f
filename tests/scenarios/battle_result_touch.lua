-- Two fingers on both buttons of a battle's result: only one way out is taken, and the screen it leads to works.
Runtime.Platform = "Android"

local Battles = require "lib.Battles"
local Map = require "lib.Map"

local function pressBoth(first, second)
    for _, phase in ipairs { "Began", "Ended" } do
        InputQueue.SetTouch(0, phase, drive.point(first))
        InputQueue.SetTouch(1, phase, drive.point(second))
        drive.frames()
    end
end

Map.Enter()
Battles.StartFormation(1)
drive.tap("UIFormationBattle/Skip")
Battles.AwaitResult(1)
pressBoth("UIBattleResult/Again", "UIBattleResult/Back")
Battles.AwaitWindow("UIFormationBattle")
drive.wait(2)
assert(not UI.IsOpen("UIMain"), "the map's interface came back during the battle")
drive.tap("UIFormationBattle/Skip")
Battles.AwaitResult(1)
Battles.Leave()
assert(not UI.IsOpen("UIFormationBattle"), "the battle's frame outlived it")

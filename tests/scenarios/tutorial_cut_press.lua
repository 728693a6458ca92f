-- The tutorial war's troop card takes its drag however the player came to it: after the map was panned away, after a press on
-- it was cut by a lost focus while the adjutant talked, and in the tutorial started again.
local Tutor = require "lib.Tutor"

Tutor.Arrive()
local war, troops = GuideCombatManager.Instance, WorldWarDataManager.instance

local function troop() return troops:GetTeamModelByTeamId(war.playerTeamId) end

-- The talk covers the card, so it is pressed where it shows; the player lets go in the other window.
local function cutPress(moveBy)
    local card = Finder.PointOf(drive.find("Troop1"))
    drive.press(card)
    if moveBy then drive.move(card + moveBy) end
    InputQueue.ReleaseAll()
    drive.frames(2)
    drive.release()
end

local function march()
    drive.await(function() return UI.IsOpen("UIGuideTalk") end, 20, "the adjutant")
    cutPress()
    cutPress(Vector2(-150, -60))
    Tutor.Listen()
    drive.awaitText(L "tutorial_step_march")
    drive.wait(1.1)
    drive.drag("Troop1", drive.centre(0, -100), 0.5)
    drive.await(function() return troop():IsMoving() end, 2, "the march dragged from the card")
end

for _ = 1, 3 do drive.drag(drive.centre(300, -200), drive.centre(-300, 200), 0.3) end
Tutor.Start("war")
march()
drive.screenshot("tutorial-cut-press-march")
Tutor.Quit()
Tutor.AwaitMap()
Tutor.Start("war")
march()
Tutor.Quit()
Tutor.AwaitMap()

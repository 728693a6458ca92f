-- The steps by which a player gets back to the map from anywhere, and the proof that it works.
local Map = require "lib.Map"
local Troops = require "lib.Troops"

local WayBack = {}

local PATIENCE_SECONDS = 60
local OWN_TROOPS = 5

-- The first of these that can be touched is the next step.
local EXITS = {
    "UIPrompt/Yes", "Close", "UIBattleResult/Back", "UIGuideMain/Quit", "UIWaveBattle/Retreat", "UIFormationBattle/Skip",
    "UIHall/Back", "SceneSelectGround/Order27",
}

local function isHome()
    return drive.canTouch("UIMain/Home") and drive.sees(L "main_enter_city") and not UI.HasModal()
        and drive.module("Net.Session").isOnline
end

local function step()
    for _, exit in ipairs(EXITS) do
        if drive.canTouch(exit) then return drive.tap(exit) end
    end
    -- The panel that ends a move of the city goes away with a tap elsewhere, and comes back with one on the ghost.
    if UI.IsOpen("SceneMoveCity") then return drive.tap(drive.centre()) end
    if drive.canTouch("UIMain/Home") and not drive.sees(L "main_enter_city") then drive.tap("UIMain/Home") end
end

function WayBack.Walk()
    local deadline = Clock.UnscaledTime + PATIENCE_SECONDS
    repeat
        assert(Clock.UnscaledTime < deadline, ("stuck at %.0f s before: %s"):format(Clock.UnscaledTime, drive.texts()))
        step()
        drive.wait(1.5)
    until isHome()
end

local function checkDrag()
    local before = Map.LookedAt()
    drive.drag(drive.centre(-250, 200), drive.centre(-330, 200))
    Map.AwaitRest()
    assert((Map.LookedAt() - before):Length() > 1, "the map cannot be dragged")
end

local function checkZoom()
    local before = Camera.Main.Transform.Position.Y
    if Runtime.IsMobile then drive.pinch(200, 180) else drive.wheel(-1) end
    Map.AwaitRest()
    assert(Camera.Main.Transform.Position.Y > before, "the map cannot be zoomed")
end

local function checkTroop(id)
    local stage = drive.sandbox
    local function isTrue()
        local troop = Troops.Model(id)
        if not troop or troop.isInCity ~= stage:IsAtHome(id) or troop.State.Value ~= stage:StateOf(id) then return false end
        return troop.isInCity or (troop:GetPosition().XZ - stage:PositionOf(id)):Length() < 3 * Troops.CELL
    end
    drive.await(isTrue, PATIENCE_SECONDS, ("troop %s to be as the server has it"):format(id))
end

function WayBack.CheckMap()
    local World = drive.module("World.World")
    drive.equal(Clock.TimeScale, 1, "the pace of the game")
    for number = 1, OWN_TROOPS do checkTroop(Troops.Own(number)) end
    World.GoHome()
    Map.AwaitRest()
    local city = Map.AwaitShown(drive.sandbox.PlayerId)
    drive.tap(city.position)
    drive.await(function() return drive.find("SceneSelectGround") end, 3, "the menu of the own city")
    drive.tap(drive.centre(-250, 200))
    checkDrag()
    checkZoom()
    World.GoHome()
    Map.AwaitRest()
end

return WayBack

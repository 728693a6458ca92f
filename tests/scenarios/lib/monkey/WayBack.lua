-- The steps by which a player gets back to the map from anywhere.
local Log = require "lib.monkey.Log"

local WayBack = {}

local PATIENCE_SECONDS = 60

-- The first of these that can be touched is the next step.
local EXITS = {
    "UIPrompt/Yes", "Close", "UIBattleResult/Back", "UIGuideMain/Quit", "UIWaveBattle/Retreat", "UIFormationBattle/Skip",
    "UIHall/Back", "SceneSelectGround/Order27",
}

local function nextStep()
    for _, exit in ipairs(EXITS) do
        if drive.canTouch(exit) then return exit end
    end
    -- The panel that ends a move of the city goes away with a tap elsewhere, and comes back with one on the ghost.
    if UI.IsOpen("SceneMoveCity") then return drive.centre() end
    if drive.canTouch("UIMain/Home") and not drive.sees(L "main_enter_city") then return "UIMain/Home" end
end

function WayBack.Walk()
    Log.Say("the way back")
    local deadline = Clock.UnscaledTime + PATIENCE_SECONDS
    while true do
        drive.wait(1.5)
        local step = nextStep()
        if step then
            drive.tap(step)
        elseif drive.canTouch("UIMain/Home") and drive.module("Net.Session").isOnline then
            return
        end
        if Clock.UnscaledTime > deadline then error(("stuck in %s before: %s"):format(UI.Top(), drive.texts())) end
    end
end

return WayBack

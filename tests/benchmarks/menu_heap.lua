-- Rounds of the main screen: every window opened and closed, a visit to the city, and a troop sent against a monster and
-- called back. What the game still holds after each round.
local Heap = require "lib.Heap"

local WARM_UPS, ROUNDS = 5, 100
local WINDOWS = {
    { "UIMain/Settings", "UISettings" }, { "UIMain/Tutorials", "UITutorials" }, { "UIMain/Friends", "UIFriends" },
    { "UIMain/Hall", "UIHall" }, { "UIMain/Radar", "UILeida" }, { "UIMain/Battles", "UIBattles" }, { "UIMain/Place", "UIGoTo" },
    { "UIChatBar/OpenChat", "UIChat" },
}
-- A weak monster a few cells from the city, in the open part of the view. The server brings a beaten one back elsewhere
-- after a while, so each round clears the land round the city first: the map shows as much at every sample.
local MONSTER_EAST, MONSTER_NORTH, CLEARED = -3, 2, 20

local stage = drive.sandbox

local function ownTroop() return WorldWarDataManager.instance:GetTeamModelByTeamId(("%d_1"):format(stage.PlayerId)) end

local function awaitRest()
    drive.wait(0.2)
    local camera = WorldWarCameraHandler.instance.CameraCtr
    drive.await(function() return camera.isStationary and not camera.IsForceToCityView end, 5, "the camera to rest")
end

local function openAndClose(button, window)
    drive.tap(button)
    drive.await(function() return UI.IsOpen(window) end, 5, window)
    drive.key("Escape")
    drive.await(function() return not UI.IsOpen(window) end, 5, window .. " to close")
end

local function visitCity()
    local World = drive.module("World.World")
    drive.tap("进城")
    drive.await(function() return World.isInCity end, 5, "the city view")
    drive.tap("出城")
    drive.await(function() return not World.isInCity end, 5, "the map")
    awaitRest()
end

local function awaitShown(id)
    return drive.await(function()
        local element = GameWorldMapDataManager.instance:GetMapElement(id)
        return element and element:IsShow() and element
    end, 10, "element " .. id)
end

-- A troop cannot be called back while it fights, so it comes home once the monster has fallen.
local function attack()
    stage:Clear(CLEARED)
    local monster = awaitShown(stage:PlaceNpc(MONSTER_EAST, MONSTER_NORTH))
    -- The first touch of the map after logging in only sends the greeting away.
    drive.await(function()
        drive.tap(monster.position)
        awaitRest()
        return drive.canTouch("SceneMonsterInfo/Attack")
    end, 5, "the monster's menu")
    drive.tap("SceneMonsterInfo/Attack")
    drive.tap("SceneTroopDispatch/Go")
    drive.await(function() return tostring(ownTroop().State) == "ATK_TROOP" end, 30, "the troop to attack")
    drive.await(function() return tostring(ownTroop().State) == "IDLE" end, 60, "the fight to end")
    drive.tap("UIMainTroops/Troop1/Recall")
    drive.await(function() return ownTroop().isInCity end, 40, "the troop to come home")
end

-- The computer players would change what the map shows, and so what the game holds, from one sample to the next.
stage.ComputersPlay = false
drive.login()
drive.await(function() return UI.IsOpen("UIMain") end)
awaitRest()

local function playRound()
    for _, window in ipairs(WINDOWS) do openAndClose(window[1], window[2]) end
    visitCity()
    attack()
end

local kilobytes, objects = Heap.GrowthPerRound(WARM_UPS, ROUNDS, playRound)
drive.report("growth_kb", kilobytes)
drive.report("objects", objects)

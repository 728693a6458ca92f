-- The tutorial war straight after a radar mission has brought troop 1 home: its first step takes the card's drag.
local Map = require "lib.Map"
local Troops = require "lib.Troops"
local Tutor = require "lib.Tutor"

local SEARCH = 31
local stage = drive.sandbox
stage.ComputersPlay = false
Map.Enter()
local first = Troops.Own(1)

drive.tap("UIMain/Radar")
drive.wait(0.3)
drive.tap("UILeida/Locate")
drive.point("SceneSelectGround/Order" .. SEARCH)
Map.AwaitRest()
local mission = GameMissionManager.instance.missionModels[0]
drive.tap("SceneSelectGround/Order" .. SEARCH)
Troops.Go()
Troops.AwaitState(first, "RADAR_MISSION_ANIMATION")
drive.awaitText(L("radar_won", L(mission.radarMissionConfig.name)), 30)
-- The lesson is started as soon as the troop counts as home, while its tanks may still be on their way in.
drive.await(function() return Troops.Model(first).isInCity end, 40, "troop 1 to come home")

local war, troops = GuideCombatManager.Instance, WorldWarDataManager.instance
local function troop() return troops:GetTeamModelByTeamId(war.playerTeamId) end

-- Drags of several directions and speeds, each from the card onto open ground near the city.
local DRAGS = { { 50, -115, 0.5 }, { -90, 60, 0.2 }, { 120, 40, 1.2 }, { 30, 140, 0.08 } }
for _, drag in ipairs(DRAGS) do
    local east, north, seconds = table.unpack(drag)
    Tutor.Start("war")
    drive.await(function() return war.isEnterScene and troop() end, 20, "the tutorial war")
    Tutor.Listen()
    drive.awaitText(L "tutorial_step_march")
    drive.wait(1.1)
    local home = war:GetMainCityModel().position
    drive.drag("Troop1", home + Vector3(east, 0, north), seconds)
    drive.await(function() return troop():IsMoving() end, 2,
        ("the march of a drag of %.2f s towards (%d, %d)"):format(seconds, east, north))
    Tutor.Quit()
    Tutor.AwaitMap()
end

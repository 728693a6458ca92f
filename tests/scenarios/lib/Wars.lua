-- Watching wars on the world map from a scenario.
local Troops = require "lib.Troops"

local Wars = {}

local stage = drive.sandbox

function Wars.Reports() return WorldWarDataManager.instance.CurrentResultBoutModel end

function Wars.Showing(type)
    local shown = {}
    for _, component in pairs(SceneObject.FindComponents(type)) do
        if component.IsActiveAndEnabled then table.insert(shown, component) end
    end
    return shown
end

function Wars.Shells()
    local flying = 0
    for _, shell in ipairs(Wars.Showing(MoveEffectObject)) do flying = flying + (shell.isMove and 1 or 0) end
    return flying
end

function Wars.Numbers() return #Wars.Showing(ShootComponent) end

function Wars.Wrecks() return #Wars.Showing(TankDeathPosition) end

function Wars.AwaitNumbers() drive.await(function() return Wars.Numbers() > 0 end, 6, "hurt numbers") end

-- Gives the id of the war that the troop is shown to fight.
function Wars.AwaitStart(troopId)
    return drive.await(function()
        local troop = Troops.Model(troopId)
        return troop and troop.currentWarId ~= "" and troop.currentWarId
    end, 20, troopId .. " to fight")
end

function Wars.AwaitBeaten(id) drive.await(function() return stage:Hp(id) == 0 end, 60, id .. " to be beaten") end

function Wars.AwaitForgotten(warId) drive.await(function() return not Wars.Reports():hasOwnWar(warId) end, 15, "the war's disposal") end

function Wars.PlateOf(buildingId)
    local plate = GameWorldMapManager.Instance.buildingTitles.fightUI:GetFightTitle(buildingId)
    return plate and plate.titleGo.ActiveInHierarchy and plate or nil
end

function Wars.AssertNothingLeft()
    drive.equal(Wars.Shells() + Wars.Numbers() + Wars.Wrecks(), 0, "the number of shells, texts and wrecks")
    drive.equal(#Wars.Showing(KqsBulletEmitter), 0, "the number of salvo emitters")
    drive.equal(Wars.Reports():GetMyWarCount(true), 0, "the number of own wars")
end

return Wars

local Formation = require "Battle.Formation"
local Settings = require "Battle.Settings"

local Calls = {
    OnEmBattleReady = Formation.OnReady,
    OnBattleEnd = Formation.OnEnd,
}

function Calls.GetFormationInfo() return table.concat(Formation.Slots(), ":") end

function Calls.GetPlayerSettingInCombat() return Settings.IsAuto(), Settings.Speed() end

function Calls.GetCombatViewBgInput()
    local view = UI.Get("UIBattleTouch")
    return view and view.field.SceneObject
end

return Calls

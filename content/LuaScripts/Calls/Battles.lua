local Settings = require "Battle.Settings"

local Calls = {}

function Calls.GetPlayerSettingInCombat() return Settings.IsAuto(), Settings.Speed() end

function Calls.GetCombatViewBgInput()
    local view = UI.Get("UIBattleTouch")
    return view and view.field.SceneObject
end

return Calls

-- The speed and the automatic mode that the player has chosen, kept from one battle to the next.
local Settings = {}

local FASTEST = 3

function Settings.Speed() return math.min(math.max(Preferences.GetInt("battleSpeed", 1), 1), FASTEST) end

function Settings.NextSpeed() Preferences.SetInt("battleSpeed", Settings.Speed() % FASTEST + 1) end

function Settings.IsAuto() return Preferences.GetInt("battleAuto", 0) == 1 end

function Settings.ToggleAuto()
    Preferences.SetInt("battleAuto", Settings.IsAuto() and 0 or 1)
    EventManager.Dispatch("combat_automode__", Settings.IsAuto())
end

return Settings

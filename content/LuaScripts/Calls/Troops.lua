-- What the client asks before and after it orders troops.
local Chat = require "Net.Chat"
local Facts = require "Troops.Facts"
local MapWindows = require "Troops.MapWindows"
local Relocation = require "Troops.Relocation"

require "Troops.Flags"

local TROOP_SPEED = 48

local Calls = { RequestMoveCity = Relocation.Request }

function Calls.CallWindow(info) MapWindows[info.funcId](info) end

function Calls.ShowPromptChoice(key, onCancel, onConfirm)
    UI.Prompt { text = L(key), onYes = onConfirm and function() onConfirm() end, onNo = onCancel and function() onCancel() end }
end

-- Troops have been dropped on another player's city.
function Calls.CheckRemindCondition(attack)
    local menu = FunctionManager.instance
    if not menu:CheckRemindCondition() then return attack() end
    Calls.ShowPromptChoice("protect_cancel_warning", nil, function()
        attack()
        menu:ClearProtect()
    end)
end

function Calls.ShowMassMessage(_, playersNeeded) UI.Tip(L("mass_joined", playersNeeded)) end

function Calls.GetTroopSpeed() return TROOP_SPEED end

-- 1 sends a troop home after its war; the troop list has the switch.
function Calls.GetTroopSetValue() return Preferences.GetInt("ReturnAfterWar") end

function Calls.GetGarrisonLimitMax(wallLevel) return wallLevel end

function Calls.IsToServerFindWays() return false end

-- Nothing in this world has to be unlocked first.
function Calls.OnCheckFunction() return true end

function Calls.IsCanAtkTarget() return true end

function Calls.CheckCanAtkMapCityByEra() return "ok" end

function Calls.GetRadarQualityIcon(quality) return "quality_" .. quality end

function Calls.OnRelocationCallMoveCity(playerId) Relocation.StartBeside(Facts.Element(playerId)) end

-- The client counts these cells from 1, and the interface from 0.
function Calls.OnShareChat(_, _, _, x, y, area) Chat.Say(L("convene_line", area, x - 1, y - 1)) end

function Calls.AlertShareConveneTips() UI.Tip(L "convene_running") end

return Calls

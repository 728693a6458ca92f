-- Announces changes of the player's combat power.
local Power = {}

local TEMPLATE = "UI/Common/UIPowerDiff.prefab"

local display

-- Takes a value as it is, without a show.
function Power.Reset(value)
    if not alive(display) then
        local template = AssetBundleManager.Instance:LoadAssetFromFile(TEMPLATE)
        display = Template.Instantiate(template, UI.Layer("TipLayer")):GetComponent(UIPowerDiff)
    end
    display:SetCurPower(value)
    UI.Show(display, false)
end

-- The first value is not announced.
function Power.Set(value)
    if alive(display) then display:ShowCombatChange(value) else Power.Reset(value) end
end

-- Keeps a window's label at the summed power of the player's tanks, and announces each change while the window is open.
function Power.Follow(window, label)
    local function total()
        local sum = 0
        for _, tank in pairs(PlayerManager.instance:GetTankList()) do sum = sum + tank.combat end
        label.Text = tostring(sum)
        return sum
    end
    Power.Reset(total())
    window:Listen(WorldWarEvent.UI_PLAYER_TANKINFO_INIT, function() Power.Reset(total()) end)
    window:Listen(PlayerDataEvent.TANKMODEL_UPDATA, function() Power.Set(total()) end)
end

return Power

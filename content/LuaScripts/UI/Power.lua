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

return Power

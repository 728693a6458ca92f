-- The sheet over a battlefield: it hands the pointer to the client, and holds the templates of the units' plates.
-- Open it after the battle has been entered. While `isGuide` is set, its input counts even though the player's is switched off.
local Stage = require "Battle.Stage"

local UIBattleTouch = { layer = "SceneLayer" }

-- The camera takes no pinch over the interface unless it is told to, and this sheet lies over everything.
local ZOOM_CONDITION, OVER_MAP_ONLY, OVER_INTERFACE = "zoomcond", 0, 1

-- The client finds the parts by these names, and shows those that it wants.
local function plate(name, color, icon)
    return UI.Box { id = name, w = 0, h = 0, hidden = true,
        UI.Icon { name = "Title", icon = "star", color = "amber", y = 48, w = 18, h = 18 },
        UI.Icon { name = "Icon", icon = icon, color = name == "BloodBar3" and color or nil, x = -45, y = 22, w = 20, h = 20 },
        UI.Label { name = "TName", left = -33, y = 25, h = 20, size = 15, bold = true, color = color },
        UI.Label { name = "PName", y = 27, h = 20, size = 16, bold = true, color = color },
        UI.Bar { name = "Slider", y = 11, w = 68, h = 9, value = 1, color = color },
    }
end

function UIBattleTouch:Build()
    return {
        UI.Image { id = "field", fill = true, color = "#00000000", blocks = true },
        plate("BloodBar1", "#8fd8ff", "flag"),
        plate("BloodBar3", "#ff8a78", "skull"),
        UI.Image { id = "RoadDTime", sprite = "plate", w = 84, h = 22, hidden = true, UI.Label { name = "DTxt", fill = true, size = 14 } },
    }
end

function UIBattleTouch:Opened()
    local battle, listener = CombatModel.Instance, EventTriggerListener.Get(self.field.SceneObject)
    self.isGuide = false
    listener:AddPointerDown(function() battle:OnDownCombatTouch(Stage.Pointer(), self.isGuide) end)
    listener:AddDragListener(function(event) battle:OnDragCombatTouch(event, self.isGuide) end)
    listener:AddPointerUp(function() battle:OnEndDragCombatTouch(Stage.Pointer(), self.isGuide) end)
    EventManager.Dispatch(ZOOM_CONDITION, OVER_INTERFACE)
    EventManager.Dispatch(CombatEvent.COMBAT_TOUCHVIEW_INITED)
end

function UIBattleTouch:Closed()
    EventManager.Dispatch(ZOOM_CONDITION, OVER_MAP_ONLY)
    EventManager.Dispatch(CombatEvent.COMBAT_TOUCHVIEW_DESTROY)
end

function CombatTouchViewGetBloodBarGO(name)
    local view = UI.Get("UIBattleTouch")
    return view and view[name] and view[name].SceneObject
end

return UIBattleTouch

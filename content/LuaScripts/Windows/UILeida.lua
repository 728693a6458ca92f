-- The radar: the missions on offer.
local Radar = require "Troops.Radar"

local UILeida = { title = "radar_title", icon = "radar", w = 600, h = 380 }

local function locate(row)
    UI.Close("UILeida")
    Radar.Locate(row.item)
end

local function describeRow()
    return UI.Panel { sprite = "card", fill = true,
        UI.Image { id = "Quality", left = 10, w = 72, h = 72, UI.Image { id = "Target", fill = 10 } },
        UI.Label { id = "Name", left = 98, top = 14, size = 22, bold = true },
        UI.Label { id = "Story", left = 98, bottom = 14, size = 17, color = "muted" },
        UI.Button { id = "Locate", icon = "locate", key = "radar_locate", style = "primary", right = 12, w = 130, onClick = locate },
    }
end

local function showRow(row, mission)
    local config, isUnderWay = Radar.ConfigOf(mission), Radar.IsUnderWay(mission)
    row.Quality.Sprite, row.Target.Sprite = UI.Sprite("Leida_qorv/quality_" .. mission.quality), UI.Sprite("Leida_qorv/" .. config.icon)
    row.Name.Text, row.Story.Text = L(config.name), L("radar_story_" .. mission.kind)
    row.Locate.Interactable = not isUnderWay
    UI.SetText(row.Locate, L(isUnderWay and "radar_under_way" or "radar_locate"))
end

function UILeida:Build()
    return UI.List { id = "list", fill = true, rowHeight = 92, items = Radar.missions, row = describeRow, show = showRow }
end

function UILeida:Opened()
    self:Listen(Radar.CHANGED, function() self.list:Refresh() end)
end

return UILeida

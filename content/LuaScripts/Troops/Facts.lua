-- The small windows behind the map's menus: a few facts about something, and what can be done with it.
local Facts = {}

local ROW_HEIGHT = 36

-- Takes a list of { language key, value }, of which false entries are left out.
function Facts.Rows(rows)
    return UI.Column { left = 0, right = 0, top = 0, gap = 4, UI.Each(rows, function(row)
        return row and UI.Image { sprite = "inset", left = 0, right = 0, h = ROW_HEIGHT,
            UI.Label { key = row[1], left = 14, color = "muted", size = 19 },
            UI.Label { text = row[2], right = 14, size = 19, bold = true },
        }
    end) }
end

function Facts.Buttons(buttons) return UI.Row { bottom = 0, gap = 16, buttons } end

-- The height of a window with so many rows, and a row of buttons if it has one.
function Facts.Height(rows, hasButtons)
    local count = 0
    for _, row in ipairs(rows) do count = count + (row and 1 or 0) end
    return 88 + count * (ROW_HEIGHT + 4) + (hasButtons and 60 or 0)
end

-- Opens a window with nothing but facts.
function Facts.Open(title, icon, rows) return UI.Open("SceneFacts", title, icon, rows) end

function Facts.Place(gridId) return { "fact_place", L("main_place", gridId % 1000, gridId // 1000) } end

function Facts.Camp(camp)
    local row = Config.CampBase[camp.Value]
    return { "fact_camp", L(row and row.name or "fact_neutral") }
end

function Facts.HitPoints(unit) return { "fact_hp", ("%d / %d"):format(unit.hp, unit.totalHp) } end

function Facts.Element(id) return GameWorldMapDataManager.instance:GetMapElement(tostring(id)) end

return Facts

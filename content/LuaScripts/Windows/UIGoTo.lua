-- Flies the camera to a cell that the player types in.
local World = require "World.World"

local LAST_CELL = 999

local UIGoTo = { title = "goto_title", icon = "locate", w = 440, h = 236 }

function UIGoTo:Build()
    local function go() self:Go() end
    return {
        UI.Row { top = 4, h = 48, gap = 10,
            UI.Label { text = "X", w = 24, size = 24, color = "amber", bold = true },
            UI.Input { id = "Column", text = World.column, limit = 3, w = 130, size = 24, onSubmit = go },
            UI.Label { text = "Y", w = 40, size = 24, color = "amber", bold = true, align = "right" },
            UI.Input { id = "Row", text = World.row, limit = 3, w = 130, size = 24, onSubmit = go },
        },
        UI.Button { name = "Go", key = "goto_go", style = "primary", bottom = 4, w = 200, onClick = go },
    }
end

function UIGoTo:Go()
    local column, row = self.Column.Text:match("^%d+$"), self.Row.Text:match("^%d+$")
    if not (column and row) then return UI.Tip(L("goto_invalid", LAST_CELL)) end
    self:Close()
    World.GoTo(tonumber(column), tonumber(row))
end

return UIGoTo

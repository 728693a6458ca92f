-- A few facts about something on the map; Troops.Facts opens it.
local Facts = require "Troops.Facts"

local SceneFacts = { w = 440 }

function SceneFacts:Build(title, icon, rows)
    self.title, self.icon, self.h = title, icon, Facts.Height(rows)
    return Facts.Rows(rows)
end

return SceneFacts

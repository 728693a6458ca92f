-- The choice between the tutorials. Each can be played again.
local Lessons = require "Tutorial.Lessons"

local UITutorials = { title = "tutorial_title", icon = "book", w = 700, h = 440 }

local function card(lesson)
    local isPassed = Lessons.IsPassed(lesson.id)
    local function start(window)
        window:Close()
        require(lesson.module).Start()
    end
    return UI.Panel { name = lesson.id, sprite = "card", w = 322, h = 346,
        UI.Image { sprite = "glow", color = "#ffb63c50", top = 0, w = 150, h = 150,
            UI.Icon { icon = lesson.icon, color = "amber", w = 76, h = 76 },
        },
        UI.Label { key = "tutorial_name_" .. lesson.id, top = 134, size = 26, bold = true, gold = true },
        UI.Label { key = "tutorial_about_" .. lesson.id, left = 26, right = 26, top = 178, h = 84, size = 18, color = "muted",
            align = "top", wrap = true },
        isPassed and UI.Icon { name = "Passed", icon = "check", color = "good", right = 14, top = 14 },
        UI.Button { name = "Start", key = isPassed and "tutorial_again" or "tutorial_start", style = isPassed and "plain" or "primary",
            bottom = 20, w = 190, onClick = start },
    }
end

function UITutorials:Build() return UI.Row { fill = true, gap = 16, UI.Each(Lessons, card) } end

return UITutorials

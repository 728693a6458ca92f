-- The choice between the tutorials, each of which can be played again, and the controls of the map in brief.
local Lessons = require "Tutorial.Lessons"

local UITutorials = { title = "tutorial_title", icon = "book", w = 760, h = 604 }

local CONTROLS = {
    { icon = "move", key = "pan" }, { icon = "search", key = Runtime.IsMobile and "pinch" or "wheel" },
    { icon = "pointer", key = "tap" }, { icon = "march", key = "drag" },
    { icon = "formation", key = "group" }, { icon = "recall", key = "recall" },
}

local function card(lesson)
    local isPassed = Lessons.IsPassed(lesson.id)
    local function start(window)
        window:Close()
        require(lesson.module).Start()
    end
    return UI.Panel { name = lesson.id, sprite = "card", w = 354, h = 346,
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

local function control(entry, number)
    return UI.Box { left = 14 + (number - 1) % 2 * 364, top = 12 + (number - 1) // 2 * 44, w = 340, h = 40,
        UI.Icon { icon = entry.icon, color = "amber", left = 0, w = 26, h = 26 },
        UI.Label { key = "controls_" .. entry.key, left = 38, size = 18 },
    }
end

function UITutorials:Build()
    return {
        UI.Row { top = 0, h = 346, gap = 16, UI.Each(Lessons, card) },
        UI.Image { sprite = "inset", left = 0, right = 0, bottom = 0, h = 154, UI.Each(CONTROLS, control) },
    }
end

function UITutorials:Opened() Lessons.MarkSeen() end

return UITutorials

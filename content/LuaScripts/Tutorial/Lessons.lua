-- The two tutorials, and which of them the player has finished.
local Lessons = {
    { id = "battle", icon = "attack", module = "Tutorial.BattleLesson" },
    { id = "war", icon = "march", module = "Tutorial.WarLesson" },
}

local function keyOf(id) return "TutorialDone_" .. id end

function Lessons.IsPassed(id) return Preferences.GetInt(keyOf(id)) == 1 end

function Lessons.Pass(id) Preferences.SetInt(keyOf(id), 1) end

return Lessons

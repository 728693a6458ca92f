-- The two tutorials, and which of them the player has finished.
local Curtain = require "Tutorial.Curtain"
local World = require "World.World"

local Lessons = {
    { id = "battle", icon = "attack", module = "Tutorial.BattleLesson" },
    { id = "war", icon = "march", module = "Tutorial.WarLesson" },
}

local SEEN_KEY = "TutorialsSeen"

local function keyOf(id) return "TutorialDone_" .. id end

function Lessons.IsPassed(id) return Preferences.GetInt(keyOf(id)) == 1 end

function Lessons.IsNewcomer() return Preferences.GetInt(SEEN_KEY) == 0 end

function Lessons.MarkSeen() Preferences.SetInt(SEEN_KEY, 1) end

function Lessons.Pass(id) Preferences.SetInt(keyOf(id), 1) end

-- A move of the city still waiting to begin or to end would bring the main screen back in the middle of a lesson.
local function dropCityMove()
    UI.Close("SceneMoveCity")
    local move = GameMoveCityManager.instance
    if move.isDrag then move:CancelMoveCity() end
end

-- Inside a flow: darkens the screen, and waits until the camera is out of the city.
function Lessons.ClearTheStage()
    dropCityMove()
    Curtain.Drop()
    World.AwaitCamera()
    if World.isInCity then World.LeaveCity() end
    World.AwaitCamera()
end

return Lessons

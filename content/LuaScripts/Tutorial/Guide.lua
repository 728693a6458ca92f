-- The guide: which step the player is being shown, and which steps are behind them.
local Guide = {
    CHANGED = "Guide_Changed",

    -- { key, from, to, isBusy, isDone }: a text, the two ends of the drag to show, when to hold the hand back, and when it is over
    step = nil,
}

local STEP_DONE = "GUIDE_STEP_DONE"

local steps, done, current = {}, {}, nil

-- While a question to the player stands over the lesson, the time scale that the lesson had; nil while it runs.
local heldScale

local function watch()
    -- A question closed by other means than its answers lets the lesson go on too.
    if heldScale and UI.IsOpen("UIPrompt") then return end
    Guide.Hold(false)
    if Guide.step and Guide.step.isDone and Guide.step.isDone() then Guide.Finish(current) end
end

-- Stops the lesson's time and steps while it waits on the player, and lets them go on afterwards.
function Guide.Hold(isHeld)
    if isHeld and not heldScale then
        heldScale, Clock.TimeScale = Clock.TimeScale, 0
    elseif not isHeld and heldScale then
        Clock.TimeScale, heldScale = heldScale, nil
    end
end

local function show(id)
    current, Guide.step = id, steps[id]
    EventManager.Dispatch(Guide.CHANGED)
end

-- Starts a lesson of these steps, by id, with none of them done.
function Guide.Open(lessonSteps, onQuit)
    steps, done = lessonSteps, {}
    show(nil)
    Ticks.Update:Add(watch)
    UI.Open("UIGuideMain", onQuit)
end

function Guide.Close()
    Guide.Hold(false)
    Ticks.Update:Remove(watch)
    show(nil)
    for _, window in ipairs { "UIGuideTalk", "UIPrompt", "UIGuideMain" } do UI.Close(window) end
end

function Guide.Begin(id)
    if not steps[id] then error("there is no guide step " .. tostring(id)) end
    if not done[id] then show(id) end
end

function Guide.Finish(id)
    if done[id] then return end
    done[id] = true
    if id == current then
        UI.Sound("confirm")
        show(nil)
    end
    EventManager.Dispatch(STEP_DONE, id)
end

function Guide.IsDone(id) return done[id] == true end

-- Inside a flow: shows a step and waits until it is done.
function Guide.Teach(id)
    Guide.Begin(id)
    Flow.Until(function() return done[id] end)
end

-- Inside a flow: has the adjutant say the texts, and waits until they are read.
function Guide.Say(...)
    local isRead
    UI.Open("UIGuideTalk", { ... }, function() isRead = true end)
    Flow.Until(function() return isRead end)
end

return Guide

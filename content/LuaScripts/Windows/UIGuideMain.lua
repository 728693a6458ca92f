-- What lies over a tutorial: the task, a hand that shows how, an arrow to the goal, the bars of a cut scene, and the way out.
local Guide = require "Tutorial.Guide"
local Sight = require "Tutorial.Sight"

-- It frames the lesson, so that the windows and the map's picks beneath it leave on Escape before it asks.
local UIGuideMain = { layer = "TopLayer", liesOver = true }

local DOTS = 9
local BAR_HEIGHT, BAR_SPEED = 64, 180

-- The hand presses, drags and lets go at these shares of its round.
local ROUND_SECONDS, PRESSED, ARRIVED = 2.2, 0.2, 0.75

-- The arrow keeps this far inside the screen, and shows only for a goal beyond that.
local ARROW_MARGIN = 90

local function clamp01(value) return math.max(0, math.min(value, 1)) end

-- Escape asks, as the button does, whether to leave the tutorial.
function UIGuideMain:Escape() self.quit() end

function UIGuideMain:Build(onQuit)
    local dots = {}
    for number = 1, DOTS do dots[number] = UI.Image { id = "dot" .. number, sprite = "disc", color = "amber", w = 11, h = 11 } end
    local function goOn() Guide.Hold(false) end
    local function quit()
        Guide.Hold(true)
        UI.Prompt { text = L "tutorial_quit_question", onNo = goOn, onYes = function()
            goOn()
            onQuit()
        end }
    end
    self.quit = quit
    return {
        UI.Image { id = "upperBar", color = "black", left = 0, right = 0, top = 0, h = 0 },
        UI.Image { id = "lowerBar", color = "black", left = 0, right = 0, bottom = 0, h = 0 },
        UI.Box { id = "gesture", w = 0, h = 0, hidden = true, dots,
            UI.Image { id = "goal", sprite = "ring", color = "amber", w = 56, h = 56 },
            UI.Box { id = "finger", w = 0, h = 0, UI.Image { id = "hand", sprite = "Guide_qorv/hand", x = 12, y = -35, w = 64, h = 76 } },
        },
        UI.Image { id = "arrow", sprite = "disc", color = "#131b25d8", w = 60, h = 60, hidden = true,
            UI.Image { sprite = "ring", color = "amber", fill = true },
            UI.Icon { icon = "pointer", color = "amber", y = 2, w = 34, h = 34 },
        },
        UI.Row { id = "band", sprite = "panel", top = 14, h = 56, pad = 22, gap = 12, hidden = true,
            UI.Icon { icon = "target", color = "amber", w = 28, h = 28 },
            UI.Label { id = "task", size = 23, bold = true, fit = true },
        },
        UI.Button { name = "Quit", key = "tutorial_quit", icon = "exit", right = 12, top = 11, w = 150, h = 42, size = 18, onClick = quit },
    }
end

function UIGuideMain:Opened()
    self:Listen(Guide.CHANGED, function() self:ShowStep() end)
    self:Listen(WorldMapEvent.XSFB_TARGET_ARROW_OPEN, function(marker) self.marker = marker end)
    self:Listen(WorldMapEvent.XSFB_TARGET_ARROW_HIDE, function(marker)
        if marker == self.marker then self.marker = nil end
    end)
    self:Every(0, function()
        self:MoveHand()
        self:PointArrow()
        self:SlideBars()
    end)
end

function UIGuideMain:ShowStep()
    UI.Show(self.band, Guide.step)
    if not Guide.step then return end
    self.task.Text, self.roundStart = L(Guide.step.key), Clock.UnscaledTime
    UI.Animate(self.band, 0.3, function(progress) self.band.Transform.LocalScale = Vector3.One * (1.25 - 0.25 * progress) end)
end

function UIGuideMain:MoveHand()
    local step = Guide.step
    local isWanted = step and step.from and not Mouse.IsHeld(0) and not UI.HasModal() and not (step.isBusy and step.isBusy())
    local from, to = isWanted and step.from(), isWanted and step.to()
    UI.Show(self.gesture, from and to)
    if not (from and to) then
        self.roundStart = Clock.UnscaledTime
        return
    end

    from, to = Sight.Of(self.root, from), Sight.Of(self.root, to)
    local share = (Clock.UnscaledTime - self.roundStart) / ROUND_SECONDS % 1
    local way = clamp01((share - PRESSED) / (ARRIVED - PRESSED))
    way = way * way * (3 - 2 * way)
    local lift = 1 - clamp01(math.min(share / PRESSED, (1 - share) / (1 - ARRIVED) * 2))
    self.finger.AnchoredPosition, self.finger.Transform.LocalScale = Vector2.Lerp(from, to, way), Vector3.One * (1 + 0.3 * lift)
    self.goal.RectTransform.AnchoredPosition, self.hand.Opacity = to, 1 - lift
    for number = 1, DOTS do
        local dot, place = self["dot" .. number], number / (DOTS + 1)
        dot.RectTransform.AnchoredPosition, dot.Opacity = Vector2.Lerp(from, to, place), place < way and 1 - 0.65 * lift or 0.35
    end
end

function UIGuideMain:PointArrow()
    local goal = alive(self.marker) and self.marker.ActiveSelf and Sight.Of(self.root, self.marker.Transform.Position)
    local beyond = goal
        and math.max(math.abs(goal.X) / (self.root.Width / 2 - ARROW_MARGIN), math.abs(goal.Y) / (self.root.Height / 2 - ARROW_MARGIN))
    UI.Show(self.arrow, goal and beyond > 1)
    if not goal or beyond <= 1 then return end
    self.arrow.RectTransform.AnchoredPosition = goal / beyond * (0.98 + 0.02 * math.sin(Clock.UnscaledTime * 7))
    self.arrow.Transform.LocalEulerAngles = Vector3(0, 0, math.deg(math.atan(goal.Y, goal.X)) - 90)
end

function UIGuideMain:SlideBars()
    local height = self.upperBar.RectTransform.Height
    local wanted = TiroCombatMgr.Instance.isTheaterModel and BAR_HEIGHT or 0
    if height == wanted then return end
    height = Scalar.MoveTowards(height, wanted, BAR_SPEED * Clock.UnscaledDeltaTime)
    self.upperBar.RectTransform.Height, self.lowerBar.RectTransform.Height = height, height
end

return UIGuideMain

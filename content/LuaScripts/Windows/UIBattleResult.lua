-- How a battle went. Takes { isWin, seconds, kills, survivors, teams, advice }, and the steps that `leave` it and fight it `again`.
local Roster = require "Troops.Roster"
local Sound = require "Services.Sound"
local Stage = require "Battle.Stage"

local UIBattleResult = { modal = true }

local WIN_SOUND, LOSS_SOUND, WORLD_MUSIC = 401, 412, 2

-- The last explosion is given time to be seen.
local DELAY_SECONDS, APPEAR_SECONDS = 1, 0.3

local function fact(icon, key, value)
    return UI.Panel { sprite = "inset", w = 164, h = 88,
        UI.Row { top = 10, h = 24, gap = 6,
            UI.Icon { icon = icon, color = "muted", w = 20, h = 20 },
            UI.Label { key = key, size = 17, color = "muted", fit = true },
        },
        UI.Label { text = value, bottom = 12, h = 36, size = 30, bold = true },
    }
end

-- One for the win, one for keeping half of the teams, and one for keeping all.
local function stars(result)
    local earned = { true, 2 * result.survivors >= result.teams, result.survivors == result.teams }
    return UI.Row { top = 130, h = 52, gap = 10, UI.Each(earned, function(isEarned)
        return UI.Icon { icon = "star", color = isEarned and "amber" or "#3a4654", w = 52, h = 52 }
    end) }
end

function UIBattleResult:Build(result)
    local isWin, isDecided = result.isWin, false
    -- Two fingers can press both buttons in one frame, and both ways out would then run at once: the first one counts.
    local function decide(steps)
        if isDecided then return end
        isDecided = true
        Stage.BehindCurtain(steps)
    end
    local function leave()
        decide(function()
            result.leave()
            Sound.Play(WORLD_MUSIC)
        end)
    end
    local function again()
        decide(function()
            result.leave()
            result.again()
        end)
    end
    self.leave = leave
    return UI.Image { id = "sheet", fill = true, color = "#04070b80", blocks = true, hidden = true,
        UI.Panel { id = "board", sprite = "window", y = -20, w = 580, h = 400,
            UI.Image { sprite = "glow", color = isWin and "#f5b53f90" or "#ff4a3c50", top = -130, w = 300, h = 260 },
            UI.Image { sprite = isWin and "round_primary" or "round_danger", top = -56, w = 108, h = 108,
                UI.Icon { icon = isWin and "trophy" or "skull", w = 64, h = 64 },
            },
            UI.Label { key = isWin and "result_win" or "result_loss", top = 58, h = 64, size = 54, bold = true, gold = isWin },
            isWin and stars(result) or UI.Label { key = result.advice, top = 142, size = 19, color = "muted" },
            UI.Row { top = 202, h = 88, gap = 10,
                fact("time", "result_time", Roster.Clock(math.floor(result.seconds))),
                fact("attack", "result_kills", result.kills),
                fact("troops", "result_survivors", ("%d / %d"):format(result.survivors, result.teams)),
            },
            UI.Row { bottom = 30, h = 52, gap = 30,
                UI.Button { name = "Again", key = "result_again", w = 200, h = 52, onClick = again },
                UI.Button { name = "Back", key = "result_back", style = "primary", w = 200, h = 52, onClick = leave },
            },
        },
    }
end

-- Escape goes back to the map, as the button does, once the result has been shown.
function UIBattleResult:Escape()
    if self.isShown then self.leave() end
end

function UIBattleResult:Opened(result)
    self.result = result
    self:OnClose(Flow.After(DELAY_SECONDS, function()
        self.isShown = true
        local group = self.sheet.SceneObject:AddComponent(CanvasGroup)
        group.Alpha = 0
        UI.Show(self.sheet, true)
        Sound.Play(result.isWin and WIN_SOUND or LOSS_SOUND, false)
        UI.Animate(self.sheet, APPEAR_SECONDS, function(progress)
            group.Alpha, self.board.Transform.LocalScale = progress, Vector3.One * (1.25 - 0.25 * progress)
        end)
    end))
end

return UIBattleResult

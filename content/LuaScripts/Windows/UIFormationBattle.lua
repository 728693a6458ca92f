-- The frame round a formation battle: what is left of both sides, the speed, and the button that settles it at once.
local Formation = require "Battle.Formation"
local Settings = require "Battle.Settings"
local Stage = require "Battle.Stage"

local UIFormationBattle = {}

local WIDE_SCREEN, WIDENING_SECONDS = 16 / 9, 0.6

local function shareLeft(teams)
    local left, whole = 0, 0
    for _, team in pairs(teams) do left, whole = left + math.max(team.attrCom.hp, 0), whole + team.attrCom.mHp end
    return left / math.max(whole, 1)
end

local function skip() EventManager.Dispatch(CombatEvent.UI_EMBATTLEVIEW_ONRIGHTBUTTON01) end

function UIFormationBattle:Build(id)
    return {
        UI.Panel { top = 10, w = 760, h = 62,
            UI.Label { key = "battle_own_side", left = 18, top = 6, bold = true, color = "blue" },
            UI.Label { key = Config.EmBattle[id].script.name, top = 6, size = 21, bold = true, color = "amber" },
            UI.Label { key = "battle_enemy_side", right = 18, top = 6, bold = true, color = "bad" },
            UI.Bar { id = "own", left = 14, bottom = 10, w = 344, value = 1, color = "blue" },
            UI.Icon { icon = "attack", bottom = 5, w = 24, h = 24 },
            UI.Bar { id = "enemy", right = 14, bottom = 10, w = 344, value = 1, color = "bad" },
        },
        UI.Row { right = 22, bottom = 28, h = 84, gap = 16,
            UI.RoundButton { id = "Speed", text = L("battle_speed", Settings.Speed()), icon = "speed", onClick = self.ChangeSpeed },
            UI.RoundButton { name = "Skip", key = "battle_skip", icon = "skip", style = "primary", w = 84, size = 19, onClick = skip },
        },
    }
end

function UIFormationBattle:Opened()
    -- Mirrored, so that both bars drain towards the middle.
    self.enemy.Transform:GetChild(0).LocalScale = Vector3(-1, 1, 1)
    Stage.Listen(self, CombatEvent.COMBAT_MAPOBJ_HPCHANGE, function()
        local battle = Formation.Battle()
        self.own.Value, self.enemy.Value = shareLeft(battle.myTeams), shareLeft(battle.enemyTeams)
    end)
    Stage.Listen(self, CombatEvent.EMBATTLE_SHOWHEADUI, function(news)
        if news == true then self:OnSweepOver() end
    end)
end

-- The sweep ends on a view made for a wide screen; a narrower one opens the lens until both lines fit.
function UIFormationBattle:OnSweepOver()
    local camera = Camera.Main
    local lens, widening = camera.FieldOfView, math.max(WIDE_SCREEN / camera.Aspect - 1, 0)
    self.isSweepOver = true
    UI.Animate(self.root, WIDENING_SECONDS, function(progress) camera.FieldOfView = lens * (1 + widening * progress) end)
end

-- The sweep always runs at its own pace.
function UIFormationBattle:ChangeSpeed()
    Settings.NextSpeed()
    UI.SetText(self.Speed, L("battle_speed", Settings.Speed()))
    if self.isSweepOver then Clock.TimeScale = Settings.Speed() end
end

return UIFormationBattle

-- The frame round a wave battle: its progress and controls along the top, the teams and the skills along the bottom.
local EdgePointer = require "Battle.EdgePointer"
local Settings = require "Battle.Settings"
local SkillBar = require "Battle.SkillBar"
local Stage = require "Battle.Stage"
local TroopBar = require "Battle.TroopBar"
local Waves = require "Battle.Waves"

local UIWaveBattle = {}

local COUNT_FROM = 3

function UIWaveBattle:Build(id)
    return {
        UI.Panel { top = 10, w = 400, h = 62,
            UI.Label { key = Config.Combat[id].script.name, left = 16, top = 6, bold = true, color = "amber" },
            UI.Label { id = "wave", key = "battle_prepare", right = 16, top = 6, size = 19, bold = true },
            UI.Bar { id = "sent", left = 14, right = 14, bottom = 10, color = "#a8433a" },
            UI.Box { left = 16, right = 16, bottom = 12, h = 10,
                UI.Image { id = "beaten", fill = true, sprite = "bar_fill", color = "amber" },
            },
        },
        UI.RoundButton { name = "Retreat", key = "battle_retreat", icon = "exit", left = 16, top = 12, onClick = self.AskToRetreat },
        UI.Row { right = 16, top = 12, h = 64, gap = 12,
            UI.RoundButton { id = "Auto", key = "battle_auto", icon = "target", onClick = self.ToggleAuto },
            UI.RoundButton { id = "Speed", key = "battle_speed", icon = "speed", onClick = self.ChangeSpeed },
            UI.RoundButton { id = "Pause", key = "battle_pause", icon = "pause", onClick = self.TogglePause },
        },
        UI.Image { id = "notice", sprite = "ribbon", top = 80, w = 640, h = 38, UI.Label { size = 19 } },
        UI.Label { id = "count", y = 120, h = 140, size = 110, bold = true, gold = true },
    }
end

function UIWaveBattle:Opened(id)
    self.fightAt, self.shownWave = Clock.Time + Config.Combat[id].fight_count_time, 0
    self:OnClose(Flow.Start(function()
        Flow.Until(function() return #CombatModel.Instance.SelfTeams > 0 end)
        TroopBar.Add(self)
    end))
    SkillBar.Add(self)
    EdgePointer.Add(self)
    Stage.Listen(self, CombatEvent.COMBAT_PROG_CHANGE, function() self:ShowProgress() end)
    Stage.Listen(self, CombatEvent.COMBAT_MAPOBJ_REMOVE, function() self.isProgressStale = true end)
    Stage.EachFrame(self, function() self:Update() end)
    self:ShowProgress()
    self:ShowControls()
end

function UIWaveBattle:Update()
    if self.isProgressStale then self:ShowProgress() end
    if Keyboard.WasPressed("Space") and not UI.HasModal() then self:TogglePause() end
    if not self.fightAt then return end

    -- Each number of the count-down shrinks into place.
    local left = self.fightAt - Clock.Time
    self.count.Text = left > 0 and left <= COUNT_FROM and tostring(math.ceil(left)) or ""
    self.count.Transform.LocalScale = Vector3.One * (1 + 0.5 * (left % 1) ^ 4)
    if left <= 0 then self.fightAt = nil end
end

function UIWaveBattle:ShowProgress()
    local fight = CombatModel.combatFight
    local total = math.max(fight.WaveProgTol, 1)
    self.isProgressStale = false
    self.sent.Value, self.beaten.RectTransform.AnchorMax = fight.WaveProgCur / total, Vector2(fight.WaveKillProgTol / total, 1)
    if fight.curWave == self.shownWave then return end

    self.shownWave, self.wave.Text = fight.curWave, L("battle_wave", fight.curWave, fight.maxWave)
    UI.Tip(L(fight.curWave == fight.maxWave and "battle_last_wave_comes" or "battle_wave_comes", fight.curWave))
    self:ShowControls()
end

function UIWaveBattle:ShowControls()
    local isPaused = CombatModel.Instance.IsPause
    UI.SetIcon(self.Pause, isPaused and "play" or "pause")
    UI.SetText(self.Pause, L(isPaused and "battle_resume" or "battle_pause"))
    UI.SetText(self.Speed, L("battle_speed", Settings.Speed()))
    self.Auto:GetComponent(Image).Sprite = UI.Sprite(Settings.IsAuto() and "round_primary" or "round")
    UI.SetText(self.notice, L(isPaused and "battle_paused" or "battle_hint"))
    UI.Show(self.notice, isPaused or self.shownWave <= 1)
end

function UIWaveBattle:SetPaused(isPaused)
    Waves.SetPaused(isPaused)
    self:ShowControls()
end

function UIWaveBattle:TogglePause() self:SetPaused(not CombatModel.Instance.IsPause) end

function UIWaveBattle:ChangeSpeed()
    Settings.NextSpeed()
    self:SetPaused(CombatModel.Instance.IsPause)
end

function UIWaveBattle:ToggleAuto()
    Settings.ToggleAuto()
    self:ShowControls()
end

function UIWaveBattle:AskToRetreat()
    local wasPaused = CombatModel.Instance.IsPause
    self:SetPaused(true)
    UI.Prompt {
        text = L "battle_retreat_question",
        onYes = function() Waves.Finish(false) end,
        onNo = function() self:SetPaused(wasPaused) end,
    }
end

return UIWaveBattle

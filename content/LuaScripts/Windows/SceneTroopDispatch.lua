-- Chooses the troops for an order. It takes { title, goal, accepts(troop), prefers(troop), isSingle, send(troops) }.
local Roster = require "Troops.Roster"
local TroopFace = require "Troops.TroopFace"

local SceneTroopDispatch = { title = "dispatch_title", icon = "march", modal = false, w = 470 }

local ROW_HEIGHT, ROW_GAP = 68, 4
local REFRESH_SECONDS = 0.25
local ARROW_HEIGHT, ARROW_SPEED = 0.15, 0.01

-- A goal beyond this share of the screen would be hidden, so the window changes sides.
local RIGHT_SIDE = 0.6

local function buildRow(window, troop, number)
    local row = UI.Build(window.list, UI.Clickable { id = "Card", name = "Troop" .. number, sprite = "card", left = 0, right = 0,
        h = ROW_HEIGHT, onClick = function() window:Toggle(troop) end,
        TroopFace.Portrait { left = 6, w = 56 },
        UI.Label { left = 72, top = 6, key = troop.baseTankconfig.name, bold = true },
        TroopFace.Health { left = 72, bottom = 13, w = 140, h = 12 },
        UI.Label { id = "Strength", left = 220, bottom = 6, size = 17, color = "muted" },
        UI.Label { id = "State", right = 56, top = 7, size = 17 },
        UI.Label { id = "Time", right = 56, bottom = 6, size = 17, color = "muted" },
        UI.Image { id = "Box", sprite = "input", right = 12, w = 32, h = 32,
            UI.Icon { id = "Tick", icon = "check", color = "amber", w = 26, h = 26 },
        },
    })
    row.troop = troop
    return row
end

local function isOnTheRight(goal) return GameWorldMapManager.Instance.MainCamera:WorldToViewportPoint(goal).X > RIGHT_SIDE end

function SceneTroopDispatch:Build(request)
    self[isOnTheRight(request.goal) and "left" or "right"] = 10
    self.request, self.title, self.chosen, self.troops = request, request.title, {}, {}
    for _, troop in ipairs(Roster.Troops()) do
        if request.prefers or not Roster.IsGatherer(troop) then table.insert(self.troops, troop) end
    end
    self.h = 150 + #self.troops * (ROW_HEIGHT + ROW_GAP)
    return {
        UI.Column { id = "list", left = 0, right = 0, top = 0, gap = ROW_GAP },
        UI.Toggle { key = "dispatch_return", left = 0, bottom = 6, value = UtilityCSCallLua.GetTroopSetValue() == 1,
            onChange = function(isOn) Preferences.SetInt("ReturnAfterWar", isOn and 1 or 0) end },
        UI.Button { id = "Go", key = "dispatch_go", icon = "march", style = "primary", right = 0, bottom = 0, sound = "confirm",
            onClick = self.Send },
    }
end

function SceneTroopDispatch:Opened(request)
    self.rows = UI.Each(self.troops, function(troop, number) return buildRow(self, troop, number) end)
    local first = self:Find(request.prefers) or self:Find(function(troop) return troop.isInCity end) or self:Find(request.accepts)
    if first then self.chosen[first.Id] = true end
    self:Every(REFRESH_SECONDS, function() self:Refresh() end)
end

function SceneTroopDispatch:Find(test)
    for _, troop in ipairs(self.troops) do
        if test and test(troop) and self.request.accepts(troop) then return troop end
    end
end

function SceneTroopDispatch:Chosen()
    local troops = {}
    for _, troop in ipairs(self.troops) do
        if self.chosen[troop.Id] and self.request.accepts(troop) then table.insert(troops, troop) end
    end
    return troops
end

function SceneTroopDispatch:Toggle(troop)
    if not self.request.accepts(troop) then return UI.Tip(L "dispatch_busy") end
    if self.request.isSingle then self.chosen = {} end
    self.chosen[troop.Id] = not self.chosen[troop.Id]
    self:Refresh()
end

function SceneTroopDispatch:Refresh()
    for _, row in ipairs(self.rows) do
        local troop, status = row.troop, Roster.Status(row.troop)
        local isFree = self.request.accepts(troop)
        local isChosen = isFree and self.chosen[troop.Id]
        TroopFace.Show(row, troop)
        row.Strength.Text = tostring(troop.baseTeamModel.hp)
        row.State.Text, row.State.Color = status.text, UI.Color(status.color)
        row.Time.Text = isFree and L("dispatch_time", Roster.Clock(troop:GetPathingTimeByPt(self.request.goal))) or ""
        row.Card:GetComponent(Image).Sprite = UI.Sprite(isChosen and "card_on" or "card")
        UI.Show(row.Box, isFree)
        UI.Show(row.Tick, isChosen)
    end
    self.Go.Interactable = #self:Chosen() > 0
    self:PointAtGoal(self:Chosen())
end

-- The map's ring went with its menu, so arrows say where the troops would go.
function SceneTroopDispatch:PointAtGoal(troops)
    local lines = GuideLineManager.Instance
    for _, handle in ipairs(self.arrows or {}) do lines:BackLine(handle) end
    self.arrows = UI.Each(troops, function(troop)
        return lines:DrawLine(Roster.Position(troop):WithY(ARROW_HEIGHT), self.request.goal:WithY(ARROW_HEIGHT), Color.White, ARROW_SPEED)
    end)
end

-- A chosen troop may have become busy since the list was drawn, leaving nothing to send.
function SceneTroopDispatch:Send()
    local troops = self:Chosen()
    if #troops > 0 then self.request.send(troops) end
end

function SceneTroopDispatch:Closed() self:PointAtGoal {} end

-- Makes the client forget what the order was aimed at.
function SceneTroopDispatch:Dismissed()
    FunctionManager.instance:OnTouchGround(nil, false, "")
    FunctionManager.instance:CancelRadar()
end

return SceneTroopDispatch

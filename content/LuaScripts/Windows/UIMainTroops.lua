-- The troop bar. A tap goes to a troop and selects it; a drag from it onto the map gives it an order.
local Roster = require "Troops.Roster"
local TroopFace = require "Troops.TroopFace"

local UIMainTroops = { layer = "InfoLayer" }

local CARD_WIDTH, CARD_HEIGHT = 168, 66
local REFRESH_SECONDS = 0.25

local function input() return WorldWarInputHandler.instance end

local function selectOnly(troops)
    input():ClearAllState()
    input().selectGroundEffect:OnResetTeamModel("")
    for _, troop in ipairs(troops) do input():SelectTeam(troop.Id, #troops > 1) end
end

local function selectAll()
    local fighters = {}
    for _, troop in ipairs(Roster.Troops()) do
        if Roster.CanFight(troop) then table.insert(fighters, troop) end
    end
    selectOnly(fighters)
end

local function makeDraggable(element, select)
    local listener = EventTriggerListener.Get(element.SceneObject)
    listener:AddBeginDragListener(function()
        select()
        EventManager.Dispatch(WorldWarEvent.UI_MAIN_TROOP_DRAGBEGIN)
    end)
    listener:AddEndDragListener(function() EventManager.Dispatch(WorldWarEvent.UI_MAIN_TROOP_DRAGEND) end)
end

local function goTo(card)
    selectOnly { card.troop }
    EventManager.Dispatch(WorldWarEvent.FollowWorldTroop, card.troop.Id)
end

local function buildCard(parent, number)
    local card = UI.Build(parent, UI.Clickable { id = "Card", name = "Troop" .. number, sprite = "card", w = CARD_WIDTH, h = CARD_HEIGHT,
        onClick = goTo,
        TroopFace.Portrait { right = 5, w = 56 },
        UI.Icon { id = "StateIcon", left = 9, top = 9, w = 20, h = 20 },
        UI.Label { id = "State", left = 33, top = 6, h = 26, size = 17, bold = true },
        UI.Label { id = "Time", left = 10, top = 29, h = 18, size = 15, color = "muted" },
        TroopFace.Health { left = 8, right = 66, bottom = 7, h = 10 },
        UI.RoundButton { id = "Recall", icon = "recall", left = -44, w = 40, onClick = function(card) Roster.Recall(card.troop) end },
    })
    -- A troop that is part of a selection takes the others along.
    makeDraggable(card.Card, function()
        if Roster.IsGatherer(card.troop) then UI.Tip(L "collect_hint") end
        if not input():IsSelected(card.troop.Id) then selectOnly { card.troop } end
    end)
    return card
end

local function showCard(card, troop)
    local status = Roster.Status(troop)
    local color = UI.Color(status.color)
    card.troop = troop
    TroopFace.Show(card, troop)
    UI.SetIcon(card.StateIcon, status.icon)
    card.State.Text, card.State.Color, card.StateIcon.Color = status.text, color, color
    card.Time.Text = status.seconds and Roster.Clock(status.seconds) or tostring(troop.baseTeamModel.hp)
    card.Card:GetComponent(Image).Sprite = UI.Sprite((troop.isSelected or input():IsSelected(troop.Id)) and "card_on" or "card")
    UI.Show(card.Recall, Roster.CanRecall(troop))
end

function UIMainTroops:Build()
    return UI.Column { id = "bar", right = 10, top = 150, w = CARD_WIDTH, gap = 4,
        UI.Button { id = "SelectAll", key = "troops_select_all", icon = "formation", w = CARD_WIDTH, h = 38, size = 17,
            onClick = selectAll },
    }
end

function UIMainTroops:Opened()
    self.cards = {}
    local function refresh() self:Refresh() end
    makeDraggable(self.SelectAll, selectAll)
    for _, event in ipairs { "UI_CREATE_WORLD_TROOP", "UI_DISBAND_WORLD_TROOP", "UPDATE_MY_TROOP", "SELECT_TROOP_SELECTED" } do
        self:Listen(WorldWarEvent[event], refresh)
    end
    self:Listen("Open_UI", refresh)
    self:Listen("CLOSE_UI", refresh)
    self:Every(REFRESH_SECONDS, refresh)
end

function UIMainTroops:Refresh()
    local troops = Roster.Troops()
    UI.Show(self.bar, #troops > 0 and WorldMapTopMove.CurGameMapLevel > 0 and not UI.IsOpen("SceneTroopDispatch"))
    for number = 1, math.max(#troops, #self.cards) do
        self.cards[number] = self.cards[number] or buildCard(self.bar, number)
        UI.Show(self.cards[number].Card, troops[number])
        if troops[number] then showCard(self.cards[number], troops[number]) end
    end
end

return UIMainTroops

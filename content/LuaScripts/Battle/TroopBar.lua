-- A card for each own team. A click selects the team and goes to it, a double click selects all, and a drag onto the field is an order.
local Roster = require "Troops.Roster"
local Stage = require "Battle.Stage"
local Units = require "Battle.Units"

local TroopBar = {}

local CARD_WIDTH, CARD_HEIGHT = 104, 104
local DOUBLE_CLICK_SECONDS = 0.3
local STATE_ICONS = { idle = "flag", move = "march", attack = "attack" }
local FALLEN_OPACITY = 0.45

-- Hands the drags that begin on an element to the client. The given function says which team leads them.
local function forwardDrags(element, leader)
    local battle, listener, id = CombatModel.Instance, EventTriggerListener.Get(element.SceneObject), nil
    listener:AddBeginDragListener(function() CombatModel.OnItemUIStartDrag() end)
    listener:AddDragListener(function(event)
        -- A drag of teams scrolls the view at the screen's edge, so it begins only once it has left the bar.
        if id then return battle:OnDragTroopUI(id, event) end
        id = event.CurrentHit.Target == UtilityCSCallLua.GetCombatViewBgInput() and leader()
        if not id then return end
        battle:OnBeginDragTroopUI(id, event)
        battle:OnExitTroopUI(id, event)
    end)
    listener:AddEndDragListener(function(event)
        if id then battle:OnEndDragTroopUI(id, event) end
        id = nil
        CombatModel.OnItemUIStartUp()
    end)
end

local function show(card, team)
    local health = math.max(team.attrCom.PerHP, 0)
    card.Health.Value, card.Health.Fill:GetComponent(Image).Color = health, UI.Color(Roster.HealthColor(health))
    card.Card:GetComponent(Image).Sprite = UI.Sprite(team.IsSelected and "card_on" or "card")
    UI.SetIcon(card.State, team.IsRemoved and "skull" or STATE_ICONS[tostring(team.State)])
    if team.IsRemoved then
        card.Card.SceneObject:GetOrAddComponent(CanvasGroup).Alpha = FALLEN_OPACITY
    else
        team.bloodBar:UpdateShowRoadDTime()
    end
end

local function addCard(bar, team, number)
    local battle, unit, lastClick = CombatModel.Instance, Units.Of(team), -math.huge
    local function click()
        if Clock.UnscaledTime - lastClick < DOUBLE_CLICK_SECONDS then
            battle:OnDoubleClickTroopUI(number, Stage.Pointer())
        else
            battle:OnClickTroopUI(team.UnitId, Stage.Pointer())
        end
        lastClick = Clock.UnscaledTime
    end

    local card = UI.Build(bar, UI.Clickable { id = "Card", name = "Team" .. number, sprite = "card",
        w = CARD_WIDTH, h = CARD_HEIGHT, onClick = click,
        Units.Portrait(unit, { top = 7, w = 56 }),
        UI.Icon { id = "State", color = "amber", right = 4, top = 6, w = 18, h = 18 },
        UI.Label { text = unit.name, bottom = 19, h = 20, size = 15 },
        UI.Bar { id = "Health", left = 8, right = 8, bottom = 8, h = 10 },
    })
    forwardDrags(card.Card, function()
        if not team.IsSelected then CombatModel.SingleSelectFromLua(team.UnitId) end
        return not team.IsRemoved and team.UnitId
    end)
    team.bloodBar:SetTNameText(unit.name)
    return card
end

local function selectAll()
    CombatModel.SelectAllObjs(true)
    local teams = CombatModel.Instance.SelfTeams
    return #teams > 0 and teams[0].UnitId
end

-- Call this once the own teams stand.
function TroopBar.Add(window)
    local view, bar = UI.Build(window.root, UI.Row { name = "Teams", left = 14, bottom = 12, h = CARD_HEIGHT, gap = 6 })
    local teams, cards, stale = {}, {}, {}
    for index, team in pairs(CombatModel.Instance.SelfTeams) do
        teams[team.UnitId], cards[team.UnitId], stale[team.UnitId] = team, addCard(bar, team, index + 1), true
    end
    UI.Build(bar, UI.RoundButton { id = "SelectAll", key = "battle_select_all", icon = "formation", w = 72, onClick = selectAll }, view)
    forwardDrags(view.SelectAll, selectAll)

    -- These come before the change is complete, so the cards wait for the next frame.
    for _, event in ipairs { "HPCHANGE", "STATECHANGE", "SELECT", "SELECT_NOT", "REMOVE" } do
        Stage.Listen(window, "COMBAT_MAPOBJ_" .. event, function(id) stale[id] = cards[id] and true end)
    end
    Stage.EachFrame(window, function()
        for id in pairs(stale) do
            stale[id] = nil
            show(cards[id], teams[id])
        end
    end)
end

return TroopBar

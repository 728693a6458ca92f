-- The frame around the map. The troop bar takes the right edge and the chat the bottom left corner.
local Lessons = require "Tutorial.Lessons"
local Power = require "UI.Power"
local Session = require "Net.Session"
local World = require "World.World"

local UIMain = { backmost = true }

local function opens(window) return function() UI.Open(window) end end

-- The row of buttons along the bottom, from left to right.
local MENU = {
    { name = "Settings", key = "settings_title", icon = "settings", onClick = opens "UISettings" },
    { name = "Tutorials", key = "tutorial_title", icon = "book", onClick = opens "UITutorials" },
    { name = "Friends", key = "main_friends", icon = "friends", onClick = opens "UIFriends" },
    { name = "Hall", key = "hall_title", icon = "troops", onClick = opens "UIHall" },
    { name = "Radar", key = "main_radar", icon = "radar", onClick = opens "UILeida" },
    { name = "Battles", key = "main_battles", icon = "attack", onClick = opens "UIBattles" },
}

-- Within so many cells of the own city, the big button enters it instead of going there.
local NEAR_HOME = 6
local FIRST_FAR_LEVEL = 2

local function playerCard()
    local camp = Config.CampBase[Session.player.camp]
    return UI.Panel { id = "card", name = "Player", left = 10, top = 10, w = 310, h = 68,
        camp and UI.Image { sprite = camp.icon, left = 10, w = 50, h = 50 } or false,
        UI.Label { text = UI.Plain(Session.player.name), left = 68, top = 8, size = 22, bold = true },
        UI.Label { id = "rank", left = 68, bottom = 8, h = 22, size = 16, color = "muted" },
        UI.Icon { icon = "power", color = "amber", right = 84, bottom = 10, w = 18, h = 18 },
        UI.Label { id = "power", right = 8, bottom = 8, w = 72, h = 22, size = 17, bold = true, align = "left" },
    }
end

local function legend()
    local signs = UI.Each(Config.MapLegendSign, function(sign)
        return UI.Box { w = 124, h = 26,
            UI.Icon { icon = sign.icon, color = "#f4e9cb", left = 2, w = 22, h = 22 },
            UI.Label { key = sign.name, left = 34, size = 17 },
        }
    end)
    return UI.Column { id = "legend", sprite = "panel", left = 10, top = 88, pad = 12, gap = 4, signs }
end

-- Points a newcomer at the tutorials. The words go at his first touch of the map, the dot once he has looked in.
local function invitation()
    return UI.Box { id = "invitation", fill = true,
        UI.Image { sprite = "badge", right = 0, top = 0, w = 18, h = 18 },
        UI.Box { id = "greeting", y = 74, w = 230, h = 44,
            UI.Icon { icon = "down", color = "amber", y = -27, w = 30, h = 30 },
            UI.Image { sprite = "card_on", fill = true, UI.Label { key = "tutorial_invitation", size = 19, bold = true } },
        },
    }
end

function UIMain:Build()
    return {
        playerCard(),
        legend(),
        UI.Clickable { id = "Place", sprite = "panel", top = 10, w = 330, h = 46, onClick = opens "UIGoTo",
            UI.Icon { icon = "locate", color = "amber", left = 14, w = 24, h = 24 },
            UI.Label { id = "area", left = 46, size = 19, bold = true },
            UI.Label { id = "cell", right = 44, size = 18, color = "muted" },
            UI.Icon { icon = "search", right = 14, w = 22, h = 22 },
        },
        UI.Image { id = "cityHint", sprite = "ribbon", top = 14, w = 560, h = 38, UI.Label { key = "main_city_hint", size = 19 } },
        UI.Image { id = "farHint", sprite = "ribbon", bottom = 24, w = 460, h = 38, UI.Label { key = "main_far_hint", size = 19 } },
        UI.Row { id = "menu", right = 124, bottom = 24, h = 64, gap = 14, UI.Each(MENU, function(entry)
            return UI.RoundButton { name = entry.name, key = entry.key, icon = entry.icon, onClick = entry.onClick,
                entry.name == "Tutorials" and invitation(),
                entry.name == "Friends" and UI.Badge { id = "requests", name = "Badge" },
            }
        end) },
        UI.RoundButton { id = "Home", key = "main_home", icon = "home", style = "primary", size = 20, right = 16, bottom = 24, w = 92,
            onClick = function() self.homeAction() end },
    }
end

function UIMain:Opened()
    -- The numbers over units just below the top row would go under it.
    FloatingTextPlates.KeepBelow(self.card.RectTransform)
    FloatingTextPlates.KeepBelow(self.Place.RectTransform)
    Power.Follow(self, self.power)
    self:Listen(World.CHANGED, function() self:Refresh() end)
    self:Listen(WorldWarEvent.MAP_MY_CITY_UPDATE, function() self:Refresh() end)
    self:Listen("OnPressEvent", function() UI.Show(self.greeting, false) end)
    self:Listen("Open_UI", function() self:Refresh() end)
    self:Listen(SociaEvents.SOCIAL_MODEL_REQUESTUPDATE, function(requests) UI.SetBadge(self.requests, requests.Count) end)
    self:Refresh()
    -- The requests that came before the login count too, so the lists are asked for once.
    SocialManager.Instance:GetAllFriendInfo(function(lists)
        if UI.Get(self.name) == self then UI.SetBadge(self.requests, lists.requestList.Count) end
    end)
end

-- Gives the big button's caption, icon and action.
local function homeButton(city, isFar)
    if World.isInCity then return "main_leave_city", "map", World.LeaveCity end
    local isNear = city and not isFar
        and math.abs(city.gridId % 1000 - World.column) <= NEAR_HOME and math.abs(city.gridId // 1000 - World.row) <= NEAR_HOME
    if isNear then return "main_enter_city", "city", World.EnterCity end
    return "main_home", "home", World.GoHome
end

function UIMain:Refresh()
    local city, isFar = GameWorldMapDataManager.instance.MyCity, UtilityLuaCallCS.GetGameMapLevel() >= FIRST_FAR_LEVEL
    local area = Config.MapSystemArea[UtilityLuaCallCS.MapAreaId(Vector2(World.row, World.column))]
    local camp = Config.CampBase[Session.player.camp]
    self.rank.Text = (city and UI.Colored(L("main_level", city.level), "amber") .. "  " or "") .. (camp and L(camp.name) or "")
    self.area.Text, self.cell.Text = area and L(area.name) or "", L("main_place", World.column, World.row)
    UI.Show(self.cityHint, World.isInCity)
    UI.Show(self.farHint, isFar)
    UI.Show(self.Place, not World.isInCity)
    UI.Show(self.legend, isFar)
    UI.Show(self.menu, not isFar)
    UI.Show(self.invitation, Lessons.IsNewcomer() and not World.isInCity)

    local caption, icon, action = homeButton(city, isFar)
    UI.SetText(self.Home, L(caption))
    UI.SetIcon(self.Home, icon)
    self.homeAction = action
end

return UIMain

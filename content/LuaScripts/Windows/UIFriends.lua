-- Friends, those who ask to be, and the player's teacher and apprentices.
local UIFriends = { title = "friends_title", icon = "friends", w = 780, h = 600 }

local AGREE, REFUSE = 1, 0
local RELATIONS = { [FriendVo.Apprentice] = "friends_apprentice", [FriendVo.Teacher] = "friends_teacher" }

local TABS = {
    { key = "friends_tab_friends", list = "friendList", changed = SociaEvents.SOCIAL_MODEL_FRIENDREMOVE,
        remove = function(id) SocialManager.Instance:DeleteFriend(id) end,
        message = function(friend) UI.Open("UIFriendMessage", friend) end },
    { key = "friends_tab_requests", list = "requestList", changed = SociaEvents.SOCIAL_MODEL_REQUESTUPDATE,
        answer = function(id, answer) SocialLogicService.Instance:SendAcceptFriendReq(id, answer) end },
    { key = "friends_tab_school", list = "apprenticeList", changed = SociaEvents.SOCIAL_MODEL_SHITULISTUPDATE,
        remove = function(id) SocialManager.Instance:DeleteShitu(id) end },
}

local function nameOf(friend) return UI.Plain(friend.name or friend.playerId) end

function UIFriends:Build()
    return {
        UI.Tabs { id = "tabs", left = 0, top = 0, tabs = UI.Each(TABS, function(tab) return L(tab.key) end),
            onChange = function() self:Refresh(true) end },
        UI.Label { id = "count", right = 6, top = 7, color = "muted" },
        UI.Image { sprite = "inset", fill = true, top = 52,
            UI.List { id = "players", fill = 8, rowHeight = 76, empty = L "friends_empty",
                row = function() return self:Row() end,
                show = function(row, friend) self:ShowRow(row, friend) end },
        },
    }
end

function UIFriends:Row()
    local function answer(given) return function(row) TABS[self.tabs.index].answer(row.item.playerId, given) end end
    return UI.Image { sprite = "card", fill = true,
        UI.Image { id = "Camp", sprite = "camp_1", left = 14, w = 50, h = 50 },
        UI.Label { id = "Name", left = 78, top = 9, size = 22, bold = true },
        UI.Label { id = "Level", left = 78, bottom = 7, size = 17, color = "muted" },
        UI.Icon { icon = "power", color = "amber", left = 320, w = 26, h = 26 },
        UI.Label { id = "Power", left = 350, size = 22, gold = true },
        UI.Button { id = "Message", key = "friends_message", right = 124, w = 100, h = 44,
            onClick = function(row) TABS[self.tabs.index].message(row.item) end },
        UI.Button { id = "Remove", key = "friends_remove", right = 14, w = 100, h = 44,
            onClick = function(row) self:AskToRemove(row.item) end },
        UI.Row { id = "Answers", right = 14,
            UI.Button { key = "friends_refuse", w = 100, h = 44, onClick = answer(REFUSE) },
            UI.Button { key = "friends_agree", style = "good", w = 100, h = 44, onClick = answer(AGREE) },
        },
    }
end

function UIFriends:ShowRow(row, friend)
    local tab, relation = TABS[self.tabs.index], RELATIONS[friend.apprenticeFlag]
    row.Camp.Sprite = UI.Sprite("camp_" .. friend.camp)
    row.Name.Text, row.Power.Text = nameOf(friend), tostring(friend.combat)
    row.Level.Text = L("friends_level", friend.lv) .. (relation and "　" .. UI.Colored(L(relation), "amber") or "")
    UI.Show(row.Remove, tab.remove)
    UI.Show(row.Message, tab.message)
    UI.Show(row.Answers, tab.answer)
end

function UIFriends:Opened()
    for _, tab in ipairs(TABS) do self:Listen(tab.changed, function() self:Refresh() end) end
    self:Refresh()
    -- Powers and levels change while the window is shut; what has changed comes as a list event.
    if SocialLogicService.Instance.IsLoggedIn then SocialLogicService.Instance:SendGetFriendList() end
end

function UIFriends:Refresh(toStart)
    SocialManager.Instance:GetAllFriendInfo(function(lists)
        if UI.Get(self.name) ~= self then return end
        local players = {}
        for _, player in pairs(lists[TABS[self.tabs.index].list]) do table.insert(players, player) end
        self.players:Set(players, toStart)
        self.count.Text = L("friends_count", #players)
    end)
end

function UIFriends:AskToRemove(friend)
    local remove = TABS[self.tabs.index].remove
    UI.Prompt { text = L("friends_remove_question", nameOf(friend)), onYes = function() remove(friend.playerId) end }
end

return UIFriends

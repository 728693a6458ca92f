-- A few words to one friend, sent to the game server rather than said in the chat.
local UIFriendMessage = { title = "friends_title", icon = "chat", w = 520, h = 236 }

local LONGEST = 60

function UIFriendMessage:Build(friend)
    self.friend = friend
    self.title = L("friends_message_title", UI.Plain(friend.name or friend.playerId))
    local function send() self:Send() end
    return {
        UI.Input { id = "Words", top = 4, left = 0, right = 0, h = 52, size = 22, limit = LONGEST,
            units = SocialLogicService.LongestDialogUnits, tellsFull = true, hint = L "friends_message_hint", onSubmit = send },
        UI.Button { name = "Send", key = "friends_message_send", style = "primary", bottom = 4, w = 200, onClick = send },
    }
end

function UIFriendMessage:Opened() self.Words:Focus() end

function UIFriendMessage:Send()
    local words = self.Words.Text:match("^%s*(.-)%s*$")
    if words == "" then return end
    SocialLogicService.Instance:SendDialogToFriend(self.friend.playerId, words)
    self:Close()
end

return UIFriendMessage

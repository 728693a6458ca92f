-- Another player's city: who holds it, and what one may ask of its commander.
local Facts = require "Troops.Facts"

local ScenePlayerInfo = { title = "player_info_title", icon = "player", w = 440 }

function ScenePlayerInfo:Build(city)
    local isShielded = city:HasStatus("Shield")
    local rows = {
        { "fact_commander", UI.Plain(city.name) }, Facts.Camp(city.campId), { "fact_level", city.level }, Facts.Place(city.gridId),
        { "fact_shield", isShielded and UI.Colored(L "fact_shield_up", "blue") or L "fact_nobody" },
    }
    self.playerId, self.h = city.playerId, Facts.Height(rows, true)
    return { Facts.Rows(rows), Facts.Buttons {
        UI.Button { name = "AskTeacher", key = "player_ask_teacher", icon = "star", w = 170, onClick = self.AskTeacher },
        UI.Button { name = "AddFriend", key = "player_add_friend", icon = "friends", style = "primary", w = 170, onClick = self.AddFriend },
    } }
end

function ScenePlayerInfo:Opened()
    self:Listen(SociaEvents.SOCIAL_FRIENDREQ_SENDED, function() UI.Tip(L "player_friend_asked") end)
end

function ScenePlayerInfo:AddFriend() SocialLogicService.Instance:SendFriendReq(self.playerId) end

function ScenePlayerInfo:AskTeacher() SocialLogicService.Instance:SendShituRequest(self.playerId) end

return ScenePlayerInfo

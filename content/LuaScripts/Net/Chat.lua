-- The chat connection. Unlike the game's it does not come back by itself, so we watch over it.
local Net = require "Net.Net"

local Chat = {
    CHANGED = "Chat_Changed",
    REFUSED = "Chat_Refused",   -- a line was refused, with the server's code

    -- { playerId, name, camp, text, time }, oldest first
    lines = {},
}

local JOIN, HISTORY, SAY, LINE = 1501, 1502, 1503, 1504
local CONNECT_SECONDS = 5
local KEPT_LINES = 100
local NOT_LOGGED_IN = 3

-- A join refused only because the game had not logged the player in yet is no failure of the chat: it goes again after the first pause.
local EARLY_PAUSE_SECONDS = 1

local connection, playerId, stopWatching, retry

-- The chat takes a join only once the game has logged the player in, which after an outage may come second.
local hasJoined, isRefusedEarly = false, false

-- Counts the game's logins after an outage; each ends the chat's pause at once.
local resumptions = 0

local function send(id, body) ChatNetManager.CsSend(id, playerId, Json.encode(body)) end

local function join()
    hasJoined = false
    send(JOIN, { playerId = playerId })
end

-- The windows show the speaker's camp, name and words, and tell the own lines by the speaker's id.
local function isLine(line)
    return type(line) == "table" and type(line.playerId) == "number" and type(line.camp) == "number"
        and type(line.name) == "string" and type(line.text) == "string"
end

local function isHistory(body)
    if type(body) ~= "table" or type(body.lines) ~= "table" then return false end
    local count = 0
    for _, line in pairs(body.lines) do
        if not isLine(line) then return false end
        count = count + 1
    end
    return count == #body.lines
end

function Chat.IsOnline() return connection ~= nil and ChatNetManager.IsConnected(connection) end

function Chat.Say(text) send(SAY, { text = text }) end

-- A chat server that fails is tried again after a pause that grows, as the game's own connection is; an answered join starts it
-- over, and so does the game's login after an outage, which also ends the pause at once.
-- The lines of another player's login are not this one's to see.
local function takePlayer(player)
    if player.playerId ~= playerId and #Chat.lines > 0 then
        Chat.lines = {}
        EventManager.Dispatch(Chat.CHANGED)
    end
    playerId = player.playerId
end

function Chat.Open(player)
    local host, port = Net.ParseAddress(player.chat)
    takePlayer(player)
    connection, retry = ChatNetManager.CreateTCP(), RetryDelay()
    stopWatching = Flow.Start(function()
        while true do
            ChatNetManager.Connect(connection, host, port, CONNECT_SECONDS)
            Flow.Until(function() return not ChatNetManager.IsConnecting(connection) and not Chat.IsOnline() end)
            local pause = isRefusedEarly and EARLY_PAUSE_SECONDS or retry:Next()
            local resumed = resumptions
            isRefusedEarly = false
            Flow.Until(function() return resumptions ~= resumed end, pause)
        end
    end)
end

-- The game has logged the player in again after an outage: the chat, if it is out too, tries at once.
-- After a reconnect of the game: the chat tries again at once, or opens again where it was closed.
function Chat.Resume(player)
    if not connection then return Chat.Open(player) end
    -- A server that forgot its world may have given the name another player; the chat goes by the new one, and a connection
    -- that stayed open, which the chat server knows by the player that joined on it, joins again as that one.
    local isAnother = player and player.playerId ~= playerId
    if player then takePlayer(player) end
    if isAnother and Chat.IsOnline() then join() end
    resumptions = resumptions + 1
    if retry then retry:Reset() end
end

function Chat.Close()
    if not connection then return end
    stopWatching()
    ChatNetManager.DeleteTCP(connection)
    connection = nil
end

EventManager.AddListener(NetEvent.CONNECTED_CHAT, function()
    join()
    ChatHeartManager.instance:OnStartCheckHeart()
end)

EventManager.AddListener(NetEvent.RECV_CCMD_CHAT, function(id)
    if id == ProtocolID.RecvHeardChat then
        return ChatHeartManager.instance:OnRecvHeart(ChatNetManager.LastRecvCMDBodyC.systemTime)
    end
    local body = Json.decode(ChatNetManager.LastRecvCMDBody.data)
    if id == ProtocolID.RecvMsgError and not hasJoined then
        isRefusedEarly = type(body) == "table" and body.code == NOT_LOGGED_IN
        Logger.Log("The chat refused the join; connecting again")
        return ChatNetManager.Close(connection)
    end
    if id == ProtocolID.RecvMsgError then
        return type(body) == "table" and math.type(body.code) == "integer" and EventManager.Dispatch(Chat.REFUSED, body.code)
    end
    if (id == HISTORY and not isHistory(body)) or (id == LINE and not isLine(body)) then
        return Logger.LogError(("Refused chat message %d: %s"):format(id, ChatNetManager.LastRecvCMDBody.data:sub(1, 200)))
    end
    if id == HISTORY then
        hasJoined = true
        retry:Reset()
        Chat.lines = body.lines
    elseif id == LINE then
        table.insert(Chat.lines, body)
        if #Chat.lines > KEPT_LINES then table.remove(Chat.lines, 1) end
    else
        return
    end
    EventManager.Dispatch(Chat.CHANGED)
end)

return Chat

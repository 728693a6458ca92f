-- The player's login. The client reconnects a lost connection by itself; we then log in again under the same name.
local Net = require "Net.Net"

local Session = {
    LOGGED_IN = "Session_LoggedIn",     -- after the first login, once the player's data has arrived
    FAILED = "Session_Failed",          -- the first login did not come about
    LOST = "Session_Lost",
    RESUMED = "Session_Resumed",
    -- the player logged in elsewhere; this client stays out until Session.Reclaim
    REPLACED = "Session_Replaced",

    -- { playerId, name, camp, chat } while logged in
    player = nil,
    isOnline = false,
}

local LOGIN, LOGIN_ANSWER, ERROR = 1001, 1002, 101
local PLAYED_ELSEWHERE = 1005
local CONNECT_SECONDS, LOGIN_SECONDS = 5, 10

local connection, name

-- The login that follows a reconnect; it is nil again once answered.
local resumption

local function disconnect()
    NetManager.Instance:SetPauseConnect(true)
    NetManager.DeleteTCP(connection)
    connection = nil
end

local function onClosed()
    if not Session.isOnline then return end
    Session.isOnline = false
    EventManager.Dispatch(Session.LOST)
end

local function connect(host, port)
    connection = NetManager.CreateTCP()
    NetManager.AddTCPListener(connection, NetEvent.CLOSED, onClosed)
    NetManager.Connect(connection, host, port, CONNECT_SECONDS)
end

function Session.Login(playerName)
    local host, port = Net.ParseAddress(EventConst.loginURL)
    if connection then return end
    if not host then return EventManager.Dispatch(Session.FAILED) end

    name = playerName
    connect(host, port)
    Flow.Start(function()
        if Flow.Until(function() return Session.player end, LOGIN_SECONDS) then
            EventManager.Dispatch(Session.LOGGED_IN)
        else
            disconnect()
            EventManager.Dispatch(Session.FAILED)
        end
    end)
end

-- Seconds until the client tries the lost connection again; 0 while it is trying, or when nothing is lost.
function Session.SecondsToNextTry()
    return connection and NetManager.SecondsToNextTry(connection) or 0
end

function Session.Close()
    if connection then disconnect() end
    Session.player, Session.isOnline = nil, false
end

-- After the player logged in elsewhere: logs in again, and so takes the player back.
function Session.Reclaim()
    local host, port = Net.ParseAddress(EventConst.loginURL)
    if connection or not Session.player or not host then return end
    connect(host, port)
end

-- A server that takes the connection but never answers gets no longer than at the first login: the connection is
-- dropped, and the client comes back by itself.
local function awaitResumption(id)
    local attempt = {}
    resumption = attempt
    Flow.Start(function()
        if Flow.Until(function() return resumption ~= attempt end, LOGIN_SECONDS) or connection ~= id then return end
        Logger.Log("The login after a reconnect was not answered; connecting again")
        NetManager.Close(id)
    end)
end

EventManager.AddListener(NetEvent.CONNECTED, function(id)
    if id ~= connection then return end
    if Session.player then
        EventManager.Dispatch(EventConst.RECONNECTION_STATE, 0)
        awaitResumption(id)
    end
    Net.Send(LOGIN, { name = name })
end)

-- The chat is opened at the address that the answer names, and all else goes by the player's id.
local function isPlayer(player)
    return type(player) == "table" and type(player.playerId) == "number" and player.playerId > 0
        and type(player.name) == "string" and type(player.camp) == "number"
        and type(player.chat) == "string" and Net.ParseAddress(player.chat) ~= nil
end

Net.On(LOGIN_ANSWER, function(player)
    if not isPlayer(player) then return Logger.LogError("Refused a login answer that does not describe a player") end
    local isResumed = Session.player ~= nil
    Session.player, Session.isOnline, resumption = player, true, nil
    -- The server serves: a later loss is tried again after the shortest pause, not after those that this one ran up.
    NetManager.Instance:ResetReConnectCount()
    if isResumed then EventManager.Dispatch(Session.RESUMED) end
end)

-- The server closes a connection whose player has logged in elsewhere, and says so first. Coming back by ourselves
-- would take the player from the other window, and that one would take it back in turn.
Net.On(ERROR, function(body)
    if type(body) ~= "table" or body.code ~= PLAYED_ELSEWHERE or not connection then return end
    Logger.Log("The player logged in elsewhere; staying out until asked")
    Session.isOnline, resumption = false, nil
    disconnect()
    EventManager.Dispatch(Session.REPLACED)
end)

return Session

-- While the game's time stands still, as in a paused battle, both connections keep beating and stay open.
local Battles = require "lib.Battles"
local Map = require "lib.Map"

local GAME_BEAT, CHAT_BEAT_REPLY = 2201, 2330
-- Long enough for the servers to give up on a silent connection, and for six heartbeats of each.
local STILL_SECONDS = 70
local LEAST_BEATS = 6

local chatBeats = 0
EventManager.AddListener(NetEvent.RECV_CCMD_CHAT, function(id)
    if id == CHAT_BEAT_REPLY then chatBeats = chatBeats + 1 end
end)

local function connection() return NetManager.Instance.Current end

-- Holds the game's time still for a while and checks that neither connection noticed.
local function standStill(what)
    local game, gameBeats, chatHeard = connection(), drive.sandbox:Count(GAME_BEAT), chatBeats
    drive.equal(Clock.TimeScale, 0, "the time scale " .. what)
    drive.wait(STILL_SECONDS)
    drive.equal(Clock.TimeScale, 0, "the time scale at the end " .. what)
    assert(drive.sandbox:Count(GAME_BEAT) - gameBeats >= LEAST_BEATS, "the game's heartbeat stopped " .. what)
    assert(chatBeats - chatHeard >= LEAST_BEATS, "the chat's heartbeat stopped " .. what)
    assert(connection() == game and game.Connected, "the game connection was made again " .. what)
    assert(drive.module("Net.Chat").IsOnline(), "the chat went offline " .. what)
end

Map.Enter()
local Chat = drive.module("Net.Chat")
drive.await(Chat.IsOnline, 5, "the chat")
Battles.StartWaves()
Battles.AwaitFight()
drive.key("Space")
standStill("in a paused battle")
drive.key("Space")
drive.await(function() return Clock.TimeScale > 0 end, 1, "the battle to go on")
assert(not drive.sees("已重新连接"), "the battle told of a reconnect")
drive.tap("UIWaveBattle/Retreat")
drive.tap("UIPrompt/Yes")
Battles.Leave()

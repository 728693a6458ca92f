-- A burst: the server sends 100,000 small map messages at once, mines all over the map each with an id of its own, the last
-- beside the own city. The frames while the game works through them, and what it still holds once a reconnect has cleared them.
local BURST = 100000
local MAP_SIDE, SPACING = 1000, 10
local MINE_TYPE, MINE_CONFIG = 5, 11
local ADD_ELEMENT = 7008
-- What the server may leave unsent at a time while it feeds the burst, and how many messages it adds at once.
local FEED_BYTES, FEED_SLICE = 4 * 1024 * 1024, 1000
-- The pools keep what they were handed back for three minutes, in case it is asked for again.
local POOL_SECONDS = 185

local stage = drive.sandbox

local function connection() return NetManager.Instance.Current end

local function mine(n, cells)
    return ('{"mapEle":{"type":%d,"id":"burst_%d","campId":0,"gridId":%d,"configId":%d,"gatherList":[]}}')
        :format(MINE_TYPE, n, n == BURST and stage:GridAt(2, 2) or cells[n % #cells + 1], MINE_CONFIG)
end

local function allOverTheMap()
    local cells = {}
    for row = SPACING // 2, MAP_SIDE - 1, SPACING do
        for column = SPACING // 2, MAP_SIDE - 1, SPACING do table.insert(cells, row * MAP_SIDE + column) end
    end
    return cells
end

stage.ComputersPlay = false
drive.login()
drive.wait(5)
local Session = drive.module("Net.Session")
local cells = allOverTheMap()
local payloads = {}
for n = 1, BURST do payloads[n] = mine(n, cells) end
local before = drive.liveMegabytes()

local frames = drive.measure(function()
    -- The server closes a connection that leaves more than 8 MiB unread, so it is fed as fast as the game takes it off the
    -- socket, which its network thread does at once: the game finds the whole burst waiting all the same.
    local sent = 0
    local function feed()
        while sent < BURST and stage.Unsent < FEED_BYTES do
            for n = sent + 1, math.min(sent + FEED_SLICE, BURST) do stage:Send(ADD_ELEMENT, payloads[n]) end
            sent = math.min(sent + FEED_SLICE, BURST)
        end
    end
    -- One connection keeps the order, so the last mine is the last message.
    drive.await(function()
        feed()
        return sent == BURST and connection().PacketsWaiting == 0
            and GameWorldMapDataManager.instance:GetMapElement("burst_" .. BURST) ~= nil
    end, 3600, "the burst to be handled")
end)
drive.report("frame_ms", frames.MaxMs)

NetManager.Close(NetManager.Instance.CurrentSocketID)
drive.await(function() return not Session.isOnline end, 10, "the connection to be lost")
drive.await(function() return Session.isOnline end, 60, "the connection to come back")
drive.await(function() return not GameWorldMapDataManager.instance:GetMapElement("burst_" .. BURST) end, 60, "the burst to be cleared")
drive.wait(POOL_SECONDS)
drive.report("heap_left_mb", drive.liveMegabytes() - before)
-- The messages themselves stay held until here, so that they count in both figures.
assert(#payloads == BURST)

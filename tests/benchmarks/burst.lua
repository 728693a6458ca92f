-- A burst: the server sends 100,000 small map messages at once, mines about the own city each with an id of its own.
-- The frames while the game works through them, and what it still holds once a reconnect has cleared them.
local BURST = 100000
local SPREAD = 3
local MINE_TYPE, MINE_CONFIG = 5, 11
local ADD_ELEMENT = 7008
-- The pools keep what they were handed back for three minutes, in case it is asked for again.
local POOL_SECONDS = 185

local stage = drive.sandbox

local function connection() return NetManager.Instance.Current end

local function mine(n, cells)
    return ('{"mapEle":{"type":%d,"id":"burst_%d","campId":0,"gridId":%d,"configId":%d,"gatherList":[]}}')
        :format(MINE_TYPE, n, cells[n % #cells + 1], MINE_CONFIG)
end

local function aroundHome()
    local cells = {}
    for east = -SPREAD, SPREAD do
        for north = -SPREAD, SPREAD do
            if math.abs(east) > 1 or math.abs(north) > 1 then table.insert(cells, stage:GridAt(east, north)) end
        end
    end
    return cells
end

stage.ComputersPlay = false
drive.login()
drive.wait(5)
local Session = drive.module("Net.Session")
local cells = aroundHome()
local payloads = {}
for n = 1, BURST do payloads[n] = mine(n, cells) end
local before = drive.liveMegabytes()

local frames = drive.measure(function()
    for n = 1, BURST do stage:Send(ADD_ELEMENT, payloads[n]) end
    local hasWaited
    drive.await(function()
        hasWaited = hasWaited or connection().PacketsWaiting > 0
        return hasWaited and connection().PacketsWaiting == 0
    end, 3600, "the burst to be handled")
end)
drive.report("frame_ms", frames.MaxMs)

NetManager.Close(NetManager.Instance.CurrentSocketID)
drive.await(function() return not Session.isOnline end, 10, "the connection to be lost")
drive.await(function() return Session.isOnline end, 60, "the connection to come back")
drive.await(function() return not GameWorldMapDataManager.instance:GetMapElement("burst_1") end, 60, "the burst to be cleared")
drive.wait(POOL_SECONDS)
drive.report("heap_left_mb", drive.liveMegabytes() - before)
-- The messages themselves stay held until here, so that they count in both figures.
assert(#payloads == BURST)

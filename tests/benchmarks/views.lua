-- Views as full as the server sends, each behind a small message: a thousand other players' troops, each with as many legs
-- of its way as anybody but its owner is told. The frames while the game takes them in.
local VIEWS, TROOPS, LEGS = 10, 1000, 32
local VIEW, ADD_ELEMENT = 6011, 7008
local MINE_TYPE, MINE_CONFIG = 5, 11
-- The server closes a connection that leaves more than 8 MiB unread; a view packs to under a megabyte.
local FEED_BYTES = 2 * 1024 * 1024

local stage = drive.sandbox

local function connection() return NetManager.Instance.Current end

local function point()
    return ('{"x":%d.%d,"y":%d.%d}'):format(math.random(0, 999), math.random(0, 99), math.random(0, 999), math.random(0, 99))
end

local function leg(troop, n)
    return ('{"startTime":%d,"moveTime":%d,"startPoint":%s,"endPoint":%s}')
        :format(1700000000000 + n * 3117 + troop, 3000 + math.random(0, 499), point(), point())
end

local function troop(n)
    local legs = {}
    for l = 0, LEGS - 1 do legs[#legs + 1] = leg(n, l) end
    local player = 900001 + n
    return ('{"type":1,"id":"%d_1","playerId":%d,"name":"p%d","campId":1,"index":0,"troopType":1,"troopState":2,'
        .. '"isInHome":false,"troopLoc":{"point":%s},"troopTank":{"id":1,"hp":7633,"maxHp":8000,"isDeath":false},'
        .. '"targetType":1,"troopWay":{"startTime":1700000000000,"endMoveTime":1700000100000,"wayList":[%s]}}')
        :format(player, player, n, point(), table.concat(legs, ","))
end

local function fullView()
    local troops = {}
    for n = 0, TROOPS - 1 do troops[#troops + 1] = troop(n) end
    return ('{"gridId":%d,"level":1,"viewRangeX":10,"viewRangeY":10,"mapElements":[],"wars":[],"troops":[%s]}')
        :format(stage:GridAt(0, 0), table.concat(troops, ","))
end

local function mine(n)
    return ('{"mapEle":{"type":%d,"id":"views_%d","campId":0,"gridId":%d,"configId":%d,"gatherList":[]}}')
        :format(MINE_TYPE, n, stage:GridAt(2, n), MINE_CONFIG)
end

stage.ComputersPlay = false
math.randomseed(1)
drive.login()
drive.wait(5)
local view = fullView()

local frames = drive.measure(function()
    -- A pair a frame, as a server sends them while the game runs: the game does not step while the scenario sends.
    local sent = 0
    drive.await(function()
        if sent < VIEWS and stage.Unsent < FEED_BYTES then
            sent = sent + 1
            stage:Send(ADD_ELEMENT, mine(sent))
            stage:Send(VIEW, view)
        end
        return sent == VIEWS and connection().PacketsWaiting == 0
            and GameWorldMapDataManager.instance:GetMapElement("views_" .. VIEWS) ~= nil
    end, 600, "the views to be handled")
    -- What the last view brought is taken in over the frames after it.
    drive.wait(2)
end)
drive.report("frame_ms", frames.MaxMs)

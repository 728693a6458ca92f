-- The busy world: every computer player has four troops out.
-- Twenty of these troops stay in view, ten of them in five wars, while the player drags the map about.
local BusyWorld = {}

local FIRST_PLAYER = 100001
local TROOPS_EACH = 4
local TROOPS_IN_VIEW, WARS_IN_VIEW = 20, 5
local CELL = 32

-- In cells from the own city. Each war is fought from west to east, beginning at its place.
local WAR_PLACES = { { -4, 3.5 }, { 1.5, 3.5 }, { -4, 1 }, { 2, 1 }, { -1, -1.5 } }
local PATROL_GROUND = { west = -4, east = 4, south = -1, north = 4 }
local LONG_MARCH = 160
local SETTING_OUT_SECONDS = 100
local MOST_LEGS = 1000

-- A round of strokes, in shares of the screen, after which the camera is back where it began.
local STROKES = { { 0.14, 0.04 }, { -0.14, -0.04 }, { -0.14, 0.04 }, { 0.14, -0.04 } }
local STROKE_SECONDS, REST_SECONDS = 1.2, 0.8

local stage = drive.sandbox
local marchers, fighters = {}, {}
local home

local function cellsFromHome(id) return (stage:PositionOf(id) - home) / CELL end

local function round(value) return math.floor(value + 0.5) end

-- From one side of the view to the other, and back.
local function patrol()
    local isEast = math.random(2) == 1
    return function()
        isEast = not isEast
        return isEast and PATROL_GROUND.east or PATROL_GROUND.west, math.random(PATROL_GROUND.south, PATROL_GROUND.north)
    end
end

-- Outward from the city, and then to and fro far beyond it, so that the way never leads through the view. A troop that came
-- back to a city near the own would march through the view on its way out again, and the world would grow busier as the run went on.
local function shuttle(city)
    local base, isOut = cellsFromHome(city), false
    return function()
        isOut = not isOut
        local goal = base + base.Normalized * (isOut and LONG_MARCH or LONG_MARCH / 2)
        return round(goal.X) + math.random(-4, 4), round(goal.Y) + math.random(-4, 4)
    end
end

local function enlist(id, nextGoal, delay) marchers[#marchers + 1] = { id = id, nextGoal = nextGoal, due = stage.Now + delay * 1000 } end

-- Gives each troop its next goal just before it reaches the last. A goal in a lake or behind a ridge is refused: the next one will do.
local function keepMarching()
    local now = stage.Now
    for _, marcher in ipairs(marchers) do
        if marcher.due <= now and pcall(stage.March, stage, marcher.id, marcher.nextGoal()) then
            marcher.due = stage:ArrivalOf(marcher.id) - 100
        end
    end
end

local function keepFighting()
    for id, hp in pairs(fighters) do stage:SetHp(id, hp) end
end

local function startWar(place, attacker, defender)
    local east, north = round(place[1]), round(place[2])
    stage:PlaceTroop(east, north, attacker)
    stage:PlaceTroop(east + 2, north, defender)
    stage:StartWar(attacker, defender)
    fighters[attacker], fighters[defender] = stage:Hp(attacker), stage:Hp(defender)
end

local function troopOf(player, slot) return ("%d_%d"):format(player, slot) end

local function deploy()
    local cast = {}
    for slot = 1, TROOPS_EACH do
        for player = FIRST_PLAYER, stage.PlayerId - 1 do
            local id = troopOf(player, slot)
            if player < FIRST_PLAYER + TROOPS_IN_VIEW // TROOPS_EACH then
                cast[#cast + 1] = id
            else
                enlist(id, shuttle(tostring(player)), math.random() * SETTING_OUT_SECONDS)
            end
        end
    end
    -- Players with neighbouring ids are of different camps.
    for _, place in ipairs(WAR_PLACES) do
        startWar(place, table.remove(cast, 1), table.remove(cast, 1))
        drive.wait(math.random())
    end
    for _, id in ipairs(cast) do
        local nextGoal = patrol()
        local east, north = nextGoal()
        stage:PlaceTroop(east, north, id)
        enlist(id, nextGoal, math.random() * 5)
    end
end

local function isOnScreen(point)
    local at = Camera.Main:WorldToViewportPoint(point)
    return at.X > 0 and at.X < 1 and at.Y > 0 and at.Y < 1
end

-- The check runs inside a measured frame, so it looks only where the troops' views are, not through every object of the scene.
local function troopsInView()
    local count, troops = 0, PoolManager.Instance:GetWorldTroopsRoot().Transform
    for i = 0, troops.ChildCount - 1 do
        local view = troops:GetChild(i):GetComponent(WorldWarTeam)
        if view and view:isInitModel() and isOnScreen(view.currentModel:GetPosition()) then count = count + 1 end
    end
    return count
end

local function warsInView()
    local count, data = 0, WorldWarDataManager.instance
    for _, war in pairs(data.CurrentResultBoutModel.Wars) do
        if war.isReady and war:isShowModel() and isOnScreen(data:GetTeamModelByTeamId(war.defId):GetPosition()) then count = count + 1 end
    end
    return count
end

local function troopsMarching()
    local count = 0
    for _, marcher in ipairs(marchers) do
        if stage:ArrivalOf(marcher.id) > 0 then count = count + 1 end
    end
    return count
end

-- A figure taken of an emptier world would flatter.
local function checkCounts()
    local troops, wars, marching = troopsInView(), warsInView(), troopsMarching()
    assert(troops >= TROOPS_IN_VIEW and wars == WARS_IN_VIEW, ("%d troops and %d wars are in view"):format(troops, wars))
    assert(marching >= 0.98 * #marchers, ("%d of %d troops are marching"):format(marching, #marchers))
end

-- Drags the map by a share of the screen, and lets go without a fling.
function BusyWorld.Stroke(x, y)
    local from = Screen.Size * Vector2(0.45 - x / 2, 0.12 + math.max(0, -y))
    local before = Camera.Main.Transform.Position
    drive.press(from)
    drive.move(from + Screen.Size * Vector2(x, y), STROKE_SECONDS)
    drive.wait(0.2)
    drive.release()
    drive.wait(REST_SECONDS)
    assert(Vector3.Distance(before, Camera.Main.Transform.Position) > CELL, "the camera has not moved")
end

function BusyWorld.Pan(rounds)
    for _ = 1, rounds do
        for _, stroke in ipairs(STROKES) do
            BusyWorld.Stroke(table.unpack(stroke))
            checkCounts()
        end
    end
end

-- The sandbox tells a client only of what it can see. From now on it tells of every march on the map, as a careless server might.
function BusyWorld.Broadcast()
    for _, marcher in ipairs(marchers) do stage:Reveal(marcher.id) end
end

-- Sends each own troop on a way of as many legs as a way may have, back and forth beside the city, so that its line is drawn whole.
function BusyWorld.MarchLongWays()
    drive.module("World.World").GoHome()
    drive.wait(2)
    for slot = 1, TROOPS_EACH do
        local corners, turn = { "0,0" }, ("%.1f,%.1f"):format(slot - 2.5, 1.5)
        for leg = 1, MOST_LEGS do corners[#corners + 1] = leg % 2 == 1 and turn or "0,0" end
        local id = troopOf(stage.PlayerId, slot)
        stage:MarchAlong(id, table.concat(corners, "|"))
        assert(stage:ArrivalOf(id) > 0, id .. " is not marching")
    end
    drive.await(function()
        for slot = 1, TROOPS_EACH do
            local team = WorldWarDataManager.instance:GetTeamModelByTeamId(troopOf(stage.PlayerId, slot))
            if not (team and team:IsMoving()) then return false end
        end
        return true
    end, 10, "the own troops to march")
    drive.wait(3)
end

-- Calls the own troops home from their long ways, and waits until they are in.
function BusyWorld.RecallOwnTroops()
    for slot = 1, TROOPS_EACH do stage:Recall(troopOf(stage.PlayerId, slot)) end
    drive.await(function()
        for slot = 1, TROOPS_EACH do
            if stage:ArrivalOf(troopOf(stage.PlayerId, slot)) > 0 then return false end
        end
        return true
    end, 30, "the own troops to be home")
    drive.wait(2)
end

function BusyWorld.Enter()
    math.randomseed(1)
    stage.ComputersPlay = false
    drive.login()
    drive.wait(2)
    home = stage:PositionOf(tostring(stage.PlayerId))
    deploy()
    drive.everyFrame(function()
        keepMarching()
        keepFighting()
    end)
    drive.wait(SETTING_OUT_SECONDS + 5)
    BusyWorld.Pan(2)
end

return BusyWorld

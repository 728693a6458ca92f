-- Every window that watches a war shows each round as the same numbers on the same tanks, however late it began to watch.
-- The same war shown twice, the second time from a round later, stands for two windows: one that watched from the start and
-- one that joined while rockets held their fire. The rockets' salvo after a held round shows both rounds' damage in one split.
local Map = require "lib.Map"
local Troops = require "lib.Troops"
local Wars = require "lib.Wars"

local ROUND, START, END = 7001, 7002, 7003
local COMPANY = 104
local WAR = "watched"
local ROUNDS = 5

Map.Enter()
local stage = drive.sandbox
stage.ComputersPlay = false
stage:Clear(45)
local launchers = stage:PlaceTroop(-8, 3, stage:PlaceCity(0, -8, 2, "苍鹰") .. "_4")
Troops.LookAt(-6, 4)
local npc = Map.AwaitShown(stage:PlaceNpc(-5, 4, COMPANY))
Troops.AwaitShown(launchers)

local function fighter(id, type) return { warFighter = { id = id, type = type, gridId = npc.gridId } } end

local function hurt(target, striker, amount, hp, addType)
    local event = { type = 2, id = target, atkId = striker, hurt = amount, hp = hp, addType = addType, skillId = 0, funcId = 0 }
    return { id = striker, eventList = { event } }
end

local function rocketDamage(round) return 300 + 37 * round end

-- Hit points far above what either side has, so that no tank is lost and both showings have the same tanks to aim at.
local function report(round)
    local plenty = 1000000
    return { warReport = { warId = WAR, id = round, unitEventList = {
        hurt(1, 0, rocketDamage(round), plenty - 400 * round, round == 3 and 1 or 0),
        hurt(0, 1, 200 + 23 * round, plenty - 300 * round, 0),
    } } }
end

-- The numbers of one round, each with the tank that it floats over, in a fixed order: those that come up until the last has gone.
local function watch(round)
    local seen, shown = {}, {}
    drive.await(function()
        local now = {}
        for _, text in ipairs(Wars.Showing(ShootComponent)) do
            -- Texts are reused, even within a frame: a new one has a new start.
            local key = ("%d/%s"):format(text.InstanceId, text.delayMoveTime)
            if not seen[key] then
                table.insert(shown, ("%s@%d"):format(text.content, text.cacheTranform.SceneObject.InstanceId))
            end
            now[key] = true
        end
        seen = now
        return #shown > 0 and Wars.Numbers() == 0 and Wars.Shells() == 0
    end, 10, ("the numbers of round %d"):format(round))
    table.sort(shown)
    return table.concat(shown, " ")
end

local function show(first)
    stage:Send(START, Json.encode { warId = WAR, fighterA = fighter(launchers, 1), fighterB = fighter(npc.id, 4) })
    local rounds = {}
    for round = first, ROUNDS do
        stage:Send(ROUND, Json.encode(report(round)))
        rounds[round] = watch(round)
    end
    stage:Send(END, Json.encode { warId = WAR })
    Wars.AwaitForgotten(WAR)
    return rounds
end

-- The numbers of a round that float over the raiders' tanks, which only the rockets hit.
local function onRaiders(numbers)
    local raiders, models = GameWorldMapManager.Instance:MapElementActor(npc.id), {}
    for _, index in pairs(raiders:GetAliveIndexlist()) do models[tostring(raiders:GetModelGo(index).InstanceId)] = true end
    local count, sum = 0, 0
    for content, tank in numbers:gmatch("(%S+)@(%d+)") do
        if models[tank] then count, sum = count + 1, sum - tonumber(content) end
    end
    return count, sum
end

local watching, joining = show(1), show(2)
for round = 2, ROUNDS do
    drive.equal(joining[round], watching[round], ("the numbers of round %d"):format(round))
end
for name, rounds in pairs { watching = watching, joining = joining } do
    for round = 2, ROUNDS do
        local count, sum = onRaiders(rounds[round])
        if round % 2 == 0 then
            drive.equal(count, 0, ("the numbers of the held round %d, %s"):format(round, name))
        else
            assert(count >= 1 and count <= 4, ("%d numbers of the salvo of round %d, %s"):format(count, round, name))
            drive.equal(sum, rocketDamage(round - 1) + rocketDamage(round), ("the damage of the salvo of round %d, %s"):format(round, name))
        end
    end
end

-- Two windows that the server's rounds reach at different moments show them on the server's time: one that got a round most of a
-- round late shows what was due meanwhile at once, and from then on the same numbers on the same tanks at the same moments.
local PERIOD, LATE_ROUND, LATE_BY, CLOSE = 2000, 2, 1700, 300

local function timed(late)
    stage:Send(START, Json.encode { warId = WAR, fighterA = fighter(launchers, 1), fighterB = fighter(npc.id, 4) })
    local numbers = Wars.PlayTimed(WAR, ROUNDS, PERIOD, LATE_ROUND, late, function(round, moment)
        local message = report(round)
        message.warReport.time = moment
        return message
    end, "the timed war")
    return numbers, PERIOD * LATE_ROUND + BoutComponent.ShownAfter
end

local prompt, caughtUp = timed(0)
local late = timed(LATE_BY)
local taken = {}
for _, number in ipairs(prompt) do
    if number.at >= caughtUp then
        local found
        for i, other in ipairs(late) do
            if not taken[i] and other.text == number.text and math.abs(other.at - number.at) <= CLOSE then found = i break end
        end
        assert(found, ("the number %s at %d ms, shown on time, in the window that got round %d late"):format(number.text, number.at, LATE_ROUND))
        taken[found] = true
    end
end

-- Wars over a player's city, as the server reports them: a troop's shells at its walls shown on the server's time in a window that
-- got a round late, and a band of raiders at its walls that the server tells of while the war is shown.
local Map = require "lib.Map"
local Troops = require "lib.Troops"
local Wars = require "lib.Wars"

local ROUND, START, END, ELEMENT_CHANGED = 7001, 7002, 7003, 7006
local PLAYER_CITY_WAR, TROOP, CITY, BAND = 5, 1, 3, 4
local COMPANY = 104
local WALLS = 1000000

Map.Enter()
local stage, heads = drive.sandbox, WOHeadManager.Instance
stage.ComputersPlay = false
stage:Clear(45)
Troops.LookAt(0, -7)
local city = Map.AwaitShown(stage:PlaceCity(0, -8, 2, "苍鹰"))
local troop = stage:PlaceTroop(-4, -7, stage:PlaceCity(-16, -8) .. "_2")
local band = Map.AwaitShown(stage:PlaceNpc(3, -6, COMPANY))
Troops.AwaitShown(troop)

local function fighter(id, type) return { warFighter = { id = id, type = type, gridId = city.gridId } } end

local function walls() return { warFighter = { id = city.id, type = CITY, gridId = city.gridId }, unitVo = { configId = 0, hp = WALLS, maxHp = WALLS } } end

local function start(warId, attacker, type)
    stage:Send(START, Json.encode {
        warId = warId, warTarget = { type = PLAYER_CITY_WAR, targetId = city.id }, fighterA = fighter(attacker, type), fighterB = walls() })
end

local function hurt(target, striker, amount, hp)
    local event = { type = 2, id = target, atkId = striker, hurt = amount, hp = hp, addType = 0, skillId = 0, funcId = 0 }
    return { id = striker, eventList = { event } }
end

-- Two windows that the server's rounds reach at different moments show a troop's shells at the walls on the server's time: one
-- that got a round late shows what was due meanwhile at once, and the rest at the same moments as the other.
local WAR, ROUNDS, PERIOD, LATE_ROUND, LATE_BY, CLOSE = "walls", 4, 2000, 2, 1000, 300

local function timed(late)
    start(WAR, troop, TROOP)
    local numbers = Wars.PlayTimed(WAR, ROUNDS, PERIOD, LATE_ROUND, late, function(round, moment)
        return { warReport = { warId = WAR, id = round, time = moment,
            unitEventList = { hurt(1, 0, 400 + 31 * round, WALLS - 500 * round), hurt(0, 1, 100, 8000 - 100 * round) } } }
    end, "the timed war over the walls")
    return numbers, PERIOD * (LATE_ROUND - 1) + late
end

local prompt = timed(0)
local late, arrived = timed(LATE_BY)
local taken, compared = {}, 0
for _, number in ipairs(prompt) do
    if number.at >= arrived + CLOSE then
        local found
        for i, other in ipairs(late) do
            if not taken[i] and other.text == number.text and math.abs(other.at - number.at) <= CLOSE then found = i break end
        end
        assert(found, ("the number %s at %d ms, shown on time, in the window that got round %d late"):format(number.text, number.at, LATE_ROUND))
        taken[found] = true
        compared = compared + 1
    end
end
assert(compared > 0, "no number came after the late round arrived")

-- Numbers that the window on time showed before the late round reached the other come there at once: their shells had landed on
-- the server's clock, and fly no longer for having set off late. The walls show one number at a time, a few a second.
local AT_ONCE = 300
for _, by in ipairs { LATE_BY, 1400 } do
    local shown, reached = timed(by)
    local first
    for _, number in ipairs(shown) do
        if number.at >= reached and (not first or number.at < first) then first = number.at end
    end
    assert(first and first - reached <= AT_ONCE,
        ("the first number after a round %d ms late came %s ms after it"):format(by, first and first - reached or "never"))
end

-- The walls' blow that costs a troop a tank, in a round that came late, takes the tank when it goes in the window that got the
-- round on time. Each window watches a troop of its own, that has lost nothing before.
local function firstLoss(attacker, late)
    local team = Troops.Model(attacker)
    local function living() return team:GetAliveIndexlist().Count end
    local total, standing = team.baseTeamModel.totalHp, living()
    WAR = "losses" .. late
    start(WAR, attacker, TROOP)
    local base = stage.Now + 500
    local function moment(round) return base + PERIOD * (round - 1) end
    local sent, lostAt = 0, nil
    drive.await(function()
        local next = sent + 1
        if next <= 2 and stage.Now >= moment(next) + (next == 2 and late or 0) then
            local hp = next == 1 and total - 100 or total * 3 // 10
            stage:Send(ROUND, Json.encode { warReport = { warId = WAR, id = next, time = moment(next),
                unitEventList = { hurt(0, 1, 100, hp) } } })
            sent = next
        end
        lostAt = living() < standing and stage.Now - base or nil
        return lostAt
    end, 10, "a tank of " .. attacker .. " to be lost")
    stage:Send(END, Json.encode { warId = WAR, time = stage.Now })
    Wars.AwaitForgotten(WAR)
    return lostAt
end

-- However late the round came: the blow's loss is not put off once more after the lateness has been made up.
local onTime = stage:PlaceTroop(-4, -6, stage:PlaceCity(-16, -4) .. "_2")
Troops.AwaitShown(onTime)
local promptLoss = firstLoss(onTime, 0)
local BEHIND = { { late = 1400, at = { -4, -9 }, home = { -16, -12 } }, { late = LATE_BY, at = { -2, -10 }, home = { -12, -18 } } }
for _, case in ipairs(BEHIND) do
    local behind = stage:PlaceTroop(case.at[1], case.at[2], stage:PlaceCity(case.home[1], case.home[2]) .. "_2")
    Troops.AwaitShown(behind)
    local lateLoss = firstLoss(behind, case.late)
    assert(math.abs(lateLoss - promptLoss) <= CLOSE,
        ("a tank lost %d ms after the war began in the window that got its round on time, and at %d ms in one that got it %d ms late")
            :format(promptLoss, lateLoss, case.late))
end

-- Raiders at the walls, whose hit points the server tells while the war is shown: once its display has ended, they show what was
-- told, and not what the war's last round left them, nor full strength, whether they lost or won.
local function raidersAtWalls(warId, told, attackerDied)
    start(warId, band.id, BAND)
    local before = band.hp
    stage:Send(ROUND, Json.encode { warReport = { warId = warId, id = 1, unitEventList = { hurt(0, 1, 300, before - 300) } } })
    drive.await(function() return band.hp == before - 300 end, 5, "the raiders' hit points from the war")
    stage:Send(ELEMENT_CHANGED, Json.encode { mapEle = {
        type = BAND, id = band.id, npcType = 1, configId = band.configId, campId = band.campId.Value, gridId = band.gridId,
        troopLoc = { point = { x = band.gridId % 1000, y = band.gridId // 1000 } }, troopType = 1,
        troopTank = { id = band.configId, hp = told, maxHp = band.totalHp },
    } })
    drive.await(function() return band.hpToldInWar == told end, 5, "the told hit points to be held for the war's end")
    stage:Send(ROUND, Json.encode { warReport = { warId = warId, id = 2, unitEventList = { hurt(0, 1, 300, before - 600) } } })
    drive.await(function() return band.hp == before - 600 end, 5, "the raiders' hit points from the war's last round")
    stage:Send(END, Json.encode { warId = warId, atkIsDeath = attackerDied })
    Wars.AwaitForgotten(warId)
    local outcome = attackerDied and "lost" or "won"
    drive.equal(band.hp, told, "the hit points of raiders that " .. outcome)
    drive.equal(heads:GetActiveWOMonsterObj(band.id).HpCur, told, "the bar of raiders that " .. outcome)
    assert(band.warList.Count == 0, "the war still holds the raiders that " .. outcome)
end

raidersAtWalls("raiders", band.totalHp // 2, true)
raidersAtWalls("winners", band.totalHp * 2 // 5, false)

-- Wars on the map: against raiders, players and buildings, won and lost, joined late, left early and badly reported.
local Map = require "lib.Map"
local Troops = require "lib.Troops"
local Wars = require "lib.Wars"

local ROUND, START, END = 7001, 7002, 7003
local PATROL, COMPANY, ELITE = 102, 104, 201
local PASS = "1011"
local RESPAWN_TIME = 30

Map.Enter()
local stage, World, heads = drive.sandbox, drive.module("World.World"), WOHeadManager.Instance
local light, medium, heavy, rockets = Troops.Own(1), Troops.Own(2), Troops.Own(3), Troops.Own(4)
stage.ComputersPlay = false
stage:Clear(45)

local function startWar(troop, target, hp)
    stage:SetHp(troop, hp)
    stage:StartWar(troop, target)
    return Wars.AwaitStart(troop)
end

local function meet(east, north, kind)
    Troops.LookAt(east - 1, north)
    return Map.AwaitShown(stage:PlaceNpc(east, north, kind))
end

local function assertAimedAt(tank, point)
    local gun = tank:Find("turret_01/turret")
    local angle = Vector3.Angle(gun.Forward:WithY(0), (point - tank.Position):WithY(0))
    assert(angle < 25, ("a turret points %d degrees past its target"):format(angle // 1))
end

-- Raiders: turrets turn, shells fly, numbers pop as they land, bars fall, tanks burn out, and the banner shows.
local npc = meet(7, 2, PATROL)
stage:SendTo(medium, npc.id)
local war = Wars.AwaitStart(medium)
local raiders, theirBar = GameWorldMapManager.Instance:MapElementActor(npc.id), heads:GetActiveWOMonsterObj(npc.id)
drive.await(function() return Wars.Shells() > 0 end, 3, "shells")
drive.wait(0.15)
drive.equal(Wars.Numbers(), 0, "the number of texts before a shell has landed")
drive.equal(theirBar.HpCur, npc.totalHp, "the raiders' bar before a shell has landed")
drive.await(function() return Wars.Numbers() > 0 end, 0.4, "the first number")
drive.wait(2.5)
for _, tank in ipairs(Troops.Tanks(medium)) do assertAimedAt(tank, npc.position) end
for _, index in pairs(raiders:GetAliveIndexlist()) do assertAimedAt(raiders:GetModelGo(index).Transform, Troops.Middle(medium)) end
drive.screenshot("wars-raiders")
Wars.AwaitBeaten(npc.id)
drive.await(function() return theirBar.HpCur == 0 end, 2, "the raiders' bar to empty")
drive.equal(heads:GetActiveWOPlayerObj(medium).HpCur, stage:Hp(medium), "the hit points shown")
drive.awaitText("战斗胜利")
drive.wait(0.6)
drive.screenshot("wars-won")
assert(Wars.Wrecks() >= 2, "the raiders left no wrecks")
drive.await(function() return Wars.Wrecks() == 0 and not drive.sees("战斗胜利") end, 8, "wrecks and banner to go")
Wars.AwaitForgotten(war)
drive.equal(Troops.Model(medium).baseTeamModel.hp, stage:Hp(medium), "the winner's hit points")

-- Rockets rise in salvos; the troop loses, and one truck goes home under a white flag.
npc = meet(7, -3, COMPANY)
startWar(rockets, npc.id, 3000)
drive.await(function()
    local high = 0
    for _, flight in ipairs(Wars.Showing(AnimationCurveMine)) do
        if flight.SceneObject.Name:find("^rocket") and flight.Transform.Position.Y > 20 then high = high + 1 end
    end
    return high >= 6
end, 4, "rockets high in the air")
drive.screenshot("wars-salvo")
stage:SetHp(rockets, 1)
Troops.AwaitState(rockets, "DEFEAT")
drive.await(function() return Troops.Model(rockets):IsMoving() end, 5, "the retreat")
drive.wait(1)
drive.equal(#Troops.Tanks(rockets), 1, "the number of retreating tanks")
assert(drive.find("WOQizi/Flag"), "there is no white flag")
drive.screenshot("wars-retreat")
Troops.AwaitHome(rockets)

-- Elite raiders worn down by an earlier war, as the view tells when the map comes back to them, beat the rockets and are made
-- whole again, as the server tells: their bar shows it, and their view every tank they had lost.
npc = meet(7, -7, ELITE)
stage:SetHp(npc.id, npc.totalHp // 3)
Troops.LookAt(40, -7)
Troops.LookAt(6, -7)
local function elites() return GameWorldMapManager.Instance:MapElementActor(npc.id) end
drive.await(function() return elites() and elites().deathlist.Count > 0 end, 5, "the elites' losses")
startWar(rockets, npc.id, 1000)
Troops.AwaitState(rockets, "DEFEAT")
drive.await(function()
    return elites() and elites().deathlist.Count == 0 and #elites():GetAliveIndexlist() == elites().modelPoslist.Count
end, 15, "the elites' lost tanks to stand again")
drive.equal(npc.hp, npc.totalHp, "the elites' hit points")
drive.equal(npc.hpPercent, 1, "the elites' share of hit points")
drive.equal(heads:GetActiveWOMonsterObj(npc.id).HpCur, npc.totalHp, "the elites' bar")
Troops.AwaitHome(rockets)

-- Another player's troop: its bar shows too, the banner names each loser, and the winner keeps its heading.
Troops.LookAt(-5, -3)
for place, name in ipairs { "红隼", "灰狼" } do
    local foe = stage:PlaceTroop(-6, -4, stage:PlaceCity(-16, -4 * place, 2, name) .. "_1")
    stage:SetHp(foe, 2000)
    Troops.AwaitShown(foe)
    war = startWar(heavy, foe, 13000)
    Wars.AwaitNumbers()
    assert(heads:GetActiveWOPlayerObj(foe).Transform:Find("WOPlayer/Hp").SceneObject.ActiveSelf, "the enemy's bar is hidden")
    drive.awaitText("击败敌军", 15)
    drive.equal(drive.find("AniRoot/TxtName"):GetComponent(Label).Text, name, "the name on the banner")
    local heading = Troops.Tanks(heavy)[1].Forward
    drive.wait(0.6)
    drive.screenshot("wars-player")
    Wars.AwaitForgotten(war)
    assert(Vector3.Angle(Troops.Tanks(heavy)[1].Forward, heading) < 20, "the winner has jumped round")
end

-- A pass and a garrisoned city: the war plate's bar falls, and the plate goes after the war.
local function besiege(troop, building, picture)
    war = startWar(troop, building, 8000)
    local plate = drive.await(function() return Wars.PlateOf(building) end, 2, "the war plate")
    local full = plate.progress
    drive.await(function() return plate.progress < full * 0.6 and Wars.Numbers() > 1 end, 15, "the plate's bar to fall")
    drive.screenshot(picture)
    drive.await(function() return plate.progress == 0 end, 30, "the plate's bar to empty")
end

Troops.LookAt(3, 16)
besiege(light, PASS, "wars-pass")
Wars.AwaitForgotten(war)
assert(not Wars.PlateOf(PASS), "the pass keeps its war plate")
drive.equal(Map.Element(PASS).campId.Value, stage:CampOf(light), "the pass's camp")

Troops.LookAt(0, -7)
local city = Map.AwaitShown(stage:PlaceCity(0, -8, 2, "苍鹰"))
local garrison = stage:PlaceCity(-12, -9) .. "_1"
stage:SetHp(garrison, 4000)
stage:StartWar(garrison, city.id)
besiege(heavy, city.id, "wars-garrison")
-- Enough to outlast the walls too, however the dice fall.
stage:SetHp(heavy, 13000)

-- With the garrison gone the walls fight on, and the city's own plate shows how they hold.
drive.await(function() return drive.find("warProgress") and city.hp < city.totalHp end, 15, "the walls' bar")
Wars.AwaitForgotten(war)
assert(drive.find("warProgress") and not Wars.PlateOf(city.id), "the garrison's war has spoilt the display of the next")
Wars.AwaitBeaten(city.id)
Troops.AwaitHome(heavy)
drive.await(function() return city.WarCount == 0 end, 10, "the city's wars to end")
assert(not Wars.PlateOf(city.id) and not drive.find("warProgress"), "the city keeps a bar")

-- A war that began out of sight plays once the camera gets there, with three troops on one.
local elite = stage:PlaceNpc(30, 0, ELITE)
for number = 2, 4 do stage:StartWar(city.id .. "_" .. number, elite) end
drive.wait(2)
drive.equal(Wars.Shells(), 0, "the number of shells out of sight")
Troops.LookAt(29, 0)
drive.await(function() return Wars.Numbers() > 6 end, 6, "the running wars to play")
drive.screenshot("wars-joined")
drive.await(function() return not stage:Exists(elite) and not Map.Element(elite) end, 40, "the elite's end")

-- Zooming out, or leaving the map, in the middle of a war leaves nothing of it; on the way back it plays on.
local function interrupt(leave, comeBack)
    drive.wait(8)
    npc = meet(5, 5, ELITE)
    stage:SetHp(rockets, 7000)
    stage:StartWar(rockets, npc.id)
    war = startWar(heavy, npc.id, 13000)
    drive.await(function() return Wars.Wrecks() > 0 and Wars.Shells() > 0 end, 10, "a wreck and a shell")
    leave()
    -- Enough to outlast the absence, however the dice fall.
    stage:SetHp(npc.id, 30000)
    drive.wait(7.5)
    Wars.AssertNothingLeft()
    assert(not Wars.Reports():hasOwnWar(war), "the war is still kept")
    -- And the heavy troop, worn down meanwhile, enough to finish the elite on its own.
    stage:SetHp(npc.id, 12000)
    stage:SetHp(heavy, 13000)
    comeBack()
    Troops.LookAt(4, 5)
    Wars.AwaitNumbers()
    drive.await(function() return not stage:Exists(npc.id) end, 30, "the elite's end")
end

interrupt(function()
    while Map.Level() < 2 do drive.wheel(-1) end
end, World.GoHome)
interrupt(World.Leave, World.Enter)

-- Reports that are malformed, repeated, out of order or about strangers cost at most their own war's display.
npc = meet(-5, 5, COMPANY)
war = startWar(heavy, npc.id, 13000)
local function fighter(id, type) return { warFighter = { id = id, type = type, gridId = npc.gridId } } end
local function round(warId, hurt)
    local event = { type = 2, id = 1, atkId = 0, hurt = 5, hp = npc.hp, addType = 0, skillId = 0, funcId = 0 }
    for key, value in pairs(hurt or {}) do event[key] = value end
    return { warReport = { warId = warId, unitEventList = { { id = 0, eventList = { event } } } } }
end

drive.expectError("gridId")
drive.expectError("many")
for _, message in ipairs {
    { START, { warId = war, fighterA = fighter(npc.id, 4) } },
    { END, { warId = "early", atkIsDeath = true } }, { ROUND, round("early") },
    { START, { warId = "broken", fighterA = { warFighter = { id = heavy, type = 1 } } } }, { ROUND, round("broken") },
    { START, { warId = "ghosts", fighterA = fighter("404_1", 1), fighterB = fighter("nobody", 4) } }, { ROUND, round("ghosts") },
    { START, { warId = "alone", fighterA = fighter(npc.id, 4) } }, { ROUND, round("alone") },
    { ROUND, round(war, { atkId = -1 }) }, { ROUND, round(war, { id = 7 }) }, { ROUND, round(war, { hurt = "many" }) },
    { END, { warId = "ghosts", atkIsDeath = false } }, { END, { warId = "alone" } }, { END, { warId = "alone" } },
} do
    stage:Send(message[1], Json.encode(message[2]))
    drive.wait(0.3)
end
for _, stray in ipairs { "early", "broken", "ghosts", "alone" } do assert(not Wars.Reports():hasOwnWar(stray), stray .. " is kept") end
Wars.AwaitBeaten(npc.id)
drive.awaitText("战斗胜利")
stage:Send(END, Json.encode { warId = war, atkIsDeath = true })
Wars.AwaitForgotten(war)
drive.equal(Troops.StateOf(heavy), "IDLE", "the winner's state")

-- Rockets fire on the odd rounds and hold their fire on the even ones; all that they dealt meanwhile is shown with the next salvo.
local launchers = stage:PlaceTroop(-8, 3, city.id .. "_4")
npc = meet(-5, 4, COMPANY)
Troops.AwaitShown(launchers)
stage:Send(START, Json.encode { warId = "salvos", fighterA = fighter(launchers, 1), fighterB = fighter(npc.id, 4) })
local seen, shown, rounds = {}, 0, 0
for frame = 0, 300 do
    if frame % 50 == 10 and frame < 250 then
        local report = round("salvos", { hurt = 100 })
        rounds = rounds + 1
        report.warReport.id = rounds
        stage:Send(ROUND, Json.encode(report))
    end

    -- Texts are reused, even within a frame, as one goes and another comes: a new one has a new start.
    local before = seen
    seen = {}
    for _, text in ipairs(Wars.Showing(ShootComponent)) do
        local key = ("%d/%s"):format(text.InstanceId, text.delayMoveTime)
        shown, seen[key] = shown - (before[key] and 0 or tonumber(text.content)), true
    end
    drive.frames()
end
drive.equal(shown, 500, "the damage shown")

-- Raiders that have won are rebuilt a little later, unless they have left the map by then.
stage:Send(ROUND, Json.encode(round("salvos", { hp = 1000 })))
drive.wait(2)
stage:Send(ROUND, Json.encode(round("salvos", { hp = 1000 })))
drive.await(function() return Wars.Wrecks() > 0 end, 3, "the raiders to lose a tank")
stage:Send(END, Json.encode { warId = "salvos", atkIsDeath = true })
drive.wait(1)
stage:Clear(12)
Wars.AwaitForgotten("salvos")
assert(not GameWorldMapManager.Instance:MapElementActor(npc.id), "the raiders have come back")

-- War after war, the pools, listeners, timers and scene objects stop growing.
local function fight(wars)
    for _ = 1, wars // 4 do
        for number, place in ipairs { { 5, 2 }, { -5, 2 }, { 5, -3 }, { -5, -3 } } do
            local foe = stage:PlaceNpc(place[1], place[2], PATROL)
            Map.AwaitShown(foe)
            stage:SetHp(foe, 1500)
            startWar(Troops.Own(number), foe, 7000)
        end
        for number = 1, 4 do Troops.AwaitState(Troops.Own(number), "IDLE") end
        stage:Clear(12)
    end
    drive.wait(RESPAWN_TIME)
    stage:Clear(12)
    -- How many tanks a troop still shows, and which texts it has shown, is down to the dice: home they all go.
    for number = 1, 4 do stage:Recall(Troops.Own(number)) end
    for number = 1, 4 do Troops.AwaitHome(Troops.Own(number)) end
    Wars.DrainPools()
    Wars.AssertNothingLeft()
    return Wars.Census()
end

Troops.LookAt(0, 0)
local before, after = fight(52), fight(24)
local FIGURES = { "objects", "active", "timers", "listeners", "spares" }
local function figures(census)
    local shown = {}
    for index, what in ipairs(FIGURES) do shown[index] = ("%d %s"):format(census[what], what) end
    return table.concat(shown, ", ")
end
print(("war after war: %s; then %s"):format(figures(before), figures(after)))
-- With the pool drained, the troops home and the spares apart, what is left is held: none of it may grow.
for _, what in ipairs { "listeners", "timers", "active", "objects" } do
    assert(after[what] <= before[what],
        ("%s: %d have become %d; grown most: %s"):format(what, before[what], after[what], Wars.Growth(before, after, what)))
end

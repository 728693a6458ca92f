-- The tutorial war, played through and left at each of its steps. The server must hear nothing of it.
local Tutor = require "lib.Tutor"

local ORDERS = { 2811, 2830 }

Tutor.Arrive()
local stage, war, troops = drive.sandbox, GuideCombatManager.Instance, WorldWarDataManager.instance
local home = GameWorldMapDataManager.instance.MyCity.position

local function troop() return troops:GetTeamModelByTeamId(war.playerTeamId) end

local function npc() return GameWorldMapDataManager.instance:GetMapElement(war.npcTeamID) end

local function march()
    Tutor.Listen("war_talk")
    drive.awaitText(L "tutorial_step_march")
    drive.wait(1.1)
    drive.screenshot("war_march")
    drive.drag("Troop1", home + Vector3(50, 0, -115), 0.5)
    drive.await(function() return troop():IsMoving() end, 2, "the march")
end

local function attack()
    Tutor.Listen()
    drive.awaitText(L "tutorial_step_raid")
    drive.wait(1.1)
    drive.screenshot("war_raiders")
    drive.drag(troop():GetPosition(), npc().position, 0.5)
    drive.awaitText(L "tutorial_step_watch")
    assert(Vector3.Distance(troop():GetPosition(), npc().position) <= troop().baseTankconfig.attackDistance, "the troop fires from afar")
end

-- Home first, and from there by the raiders' own window.
local function attackFromHome()
    Tutor.Listen()
    drive.tap("Troop1/Recall")
    drive.await(function() return troop().isInCity end, 10, "the way home")
    drive.tap(npc().position)
    drive.tap("SceneMonsterInfo/Attack")
    drive.tap("SceneTroopDispatch/Go")
    drive.awaitText(L "tutorial_step_watch")
end

-- What the server holds around the city, as the map shows it.
local AROUND = 6
local function shownAround()
    local shown, all = 0, 0
    for _, id in pairs(stage:Around(AROUND)) do
        local element = GameWorldMapDataManager.instance:GetMapElement(id)
        all = all + 1
        if element and element:IsShow() then shown = shown + 1 end
    end
    return shown, all
end

local function expectRealWorld()
    Tutor.AwaitMap()
    local shown, all = shownAround()
    drive.equal(shown, all, "the elements around the city that the map shows")
    assert(not war.isEnterScene and not npc(), "the tutorial is still there")
    drive.equal(troops.MyArmyModel:GetTeamModelCount(), 5, "the real troops")
    assert(troop().isInCity and not troop().isNewPlayer, "the copy has taken the real troop's place")
    assert(UtilityCSCallLua.GetMainCityGO(stage.PlayerId).ActiveSelf, "the city is hidden")
end

local rounds = 0
EventManager.AddListener(GuideCombatEvent.WarTick, function() rounds = rounds + 1 end)
Tutor.Start("war", "tutorials")
drive.equal(drive.await(function() return war.isEnterScene and troops.MyArmyModel end):GetTeamModelCount(), 1, "the troops in the tutorial")
march()
attack()
drive.wait(6.9)
drive.screenshot("war_fight")
assert(npc().hp < npc().totalHp, "the raiders are unhurt")
drive.await(function() return not npc() end, 10, "the raiders' end")
drive.equal(rounds, 6, "the rounds")
drive.wait(0.5)
drive.screenshot("war_won")
Tutor.Listen()
expectRealWorld()
drive.screenshot("war_over")

local before = drive.counts()
-- The adjutant speaks of the raiders while the camera turns to them.
local function hearOfRaiders()
    drive.await(function() return UI.IsOpen("UIGuideTalk") end, 20, "the adjutant on the raiders")
    drive.wait(1)
end

for _, steps in ipairs { {}, { march }, { march, hearOfRaiders }, { march, attackFromHome }, { march, attack, function() drive.wait(3) end } } do
    if steps[2] == attackFromHome then Tutor.EnterCity() end
    Tutor.Start("war")
    for _, step in ipairs(steps) do step() end
    Tutor.Quit()
    expectRealWorld()
end
local roundsAtExit = rounds
drive.wait(12)
drive.equal(rounds, roundsAtExit, "the rounds after leaving")
drive.equal(drive.counts().listeners, before.listeners, "the listeners")
for _, order in ipairs(ORDERS) do drive.equal(stage:Count(order), 0, "orders " .. order) end

Tutor.WinTheWaves()

-- The real troops obey again.
drive.drag("Troop1", home + Vector3(50, 0, -115), 0.5)
drive.await(function() return stage:Count(2811) == 1 and troop():IsMoving() end, 3, "a real march")

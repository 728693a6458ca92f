-- Losing the focus in the middle of a drag puts the drag down wherever it is, in every scene that has one: nothing is planted,
-- ordered, swapped or placed. The press that comes next works as if the cut drag had never been.
local Battles = require "lib.Battles"
local Map = require "lib.Map"
local Troops = require "lib.Troops"

local TURRET, MINE = 1, 2
-- A team that has not moved further than this from where it stood has not set out.
local STILL = 3
local MOVE_CITY, CANCEL, CONFIRM = 6, 27, 28

local function field(x, z) return Vector3(CombatConst.worldPtXOffset + x, 0, z) end

local function team(id) return Battles.Model():GetTeamByUnitID(id) end

local function planted(kind) return #Battles.Model():GetObjsBytKind("Self", { kind }) end

-- Presses, drags to the goal, and loses the focus there. The player lets go in the other window; that release may still reach
-- this one, and must change nothing.
local function cutDrag(from, to)
    drive.press(from)
    drive.move(to)
    InputQueue.ReleaseAll()
    drive.frames(2)
    drive.release()
end

local function expectStill(unit, start, what)
    drive.wait(1)
    assert(Vector3.Distance(unit.worldPt, start) < STILL, what .. " set out after the focus went")
end

local function awaitMarch(unit, start, what)
    drive.await(function() return Vector3.Distance(unit.worldPt, start) > STILL end, 3, what .. " to march")
end

local function skillsCut()
    for _, skill in ipairs { { TURRET, "Turret" }, { MINE, "DiLei" } } do
        local id, kind = skill[1], skill[2]
        cutDrag("UIWaveBattle/Skill" .. id, field(-40, 10 * id))
        drive.equal(planted(kind), 0, "the number of " .. kind .. " planted by a cut drag")
        drive.equal(drive.module("Battle.Skills").Wait(id), 0, "the wait of " .. kind .. " after a cut drag")
        assert(not CombatSkillModel.curMapObj, "the preview outlived the focus")
        Battles.Plant(id, field(-40, 10 * id))
        drive.equal(planted(kind), 1, "the number of " .. kind .. " planted by the next drag")
    end
end

local function teamCut()
    local light = team("my_1")
    local start = light.worldPt
    cutDrag(start, field(-60, 45))
    expectStill(light, start, "a team dragged on the field")
    drive.drag(light.worldPt, field(-60, 45))
    awaitMarch(light, start, "the team's next drag")
end

local function cardCut()
    local heavy = team("my_3")
    local start = heavy.worldPt
    cutDrag("UIWaveBattle/Team3", field(-50, -40))
    expectStill(heavy, start, "a team dragged from its card")
    drive.drag("UIWaveBattle/Team3", field(-50, -40))
    awaitMarch(heavy, start, "the card's next drag")
end

-- The ghost of a city being placed goes back to the cell it stood on, with its panel; the next drag moves it.
local function cityCut()
    local stage, place = drive.sandbox, Troops.Place
    stage.ComputersPlay = false
    stage:Clear(20)
    Troops.LookAt(0, 0)
    Troops.Order(place(3, -1), MOVE_CITY)
    drive.point("SceneSelectGround/Order" .. CONFIRM)
    Map.AwaitRest()
    local ground = SelectGround.Current
    local cell, spot = ground.currentGrid, ground.currentPosition
    cutDrag(spot, place(-3, 2))
    drive.wait(0.3)
    assert(ground.IsShow and drive.canTouch("SceneSelectGround/Order" .. CONFIRM), "the placement's panel is gone")
    drive.equal(ground.currentGrid, cell, "the ghost's cell after a cut drag")
    assert(Vector3.Distance(ground.currentPosition, spot) < 1, "the ghost is off its cell")
    drive.screenshot("focus-lost-city")
    drive.drag(spot, place(-3, 2))
    drive.wait(0.3)
    assert(ground.currentGrid ~= cell, "the next drag did not move the ghost")
    drive.tap("SceneSelectGround/Order" .. CANCEL)
    drive.point("UIMainTroops/Troop1")
end

-- A card pressed over its own troop out on the map draws no arrow yet; a cut then leaves no arrow listed, and the next drag orders.
local function troopCardCut()
    local stage, one, input = drive.sandbox, Troops.Own(1), WorldWarInputHandler.instance
    drive.drag("UIMainTroops/Troop1", Troops.Place(2, -2), 0.5)
    drive.await(function() return Troops.Model(one):IsMoving() end, 3, "the march out")
    drive.await(function() return not Troops.Model(one):IsMoving() end, 60, "the troop to arrive")
    Map.AwaitRest()
    local card = drive.point("UIMainTroops/Troop1")
    local function under() return Map.OnScreen(Troops.Model(one):GetPosition()) end
    for _ = 1, 10 do
        if Vector2.Distance(under(), card) < 20 then break end
        local from = drive.centre(-350, -150)
        drive.drag(from, from + (card - under()) * 0.9, 0.6)
        Map.AwaitRest()
    end
    assert(Vector2.Distance(under(), card) < 20, "the troop is not under its card")
    drive.press(card)
    drive.move(card + Vector2(-12, 0), 0.1)
    InputQueue.ReleaseAll()
    drive.frames(2)
    drive.release()
    drive.equal(input.dragArrowEffectList.Count, 0, "the arrows listed after a cut press on the card")
    local orders = stage:Count(2811)
    drive.drag("UIMainTroops/Troop1", drive.centre(-200, 100), 0.5)
    drive.await(function() return stage:Count(2811) > orders end, 3, "the card's next drag to order")
    Troops.Recall(1)
end

-- The line-up swaps by taps; a cut drag from one slot to another picks and swaps nothing.
local function formationCut()
    local Formation = drive.module("Battle.Formation")
    Battles.Choose("Formation1")
    local slots = Formation.Slots()
    local fourth, sixth = slots[4], slots[6]
    cutDrag("UIFormation/Slot4", "UIFormation/Slot6")
    drive.equal(UI.Get("UIFormation").picked, nil, "the slot picked by a cut drag")
    drive.equal(slots[4], fourth, "the fourth slot after a cut drag")
    drive.tap("UIFormation/Slot4")
    drive.tap("UIFormation/Slot6")
    drive.equal(slots[4], sixth, "the fourth slot after two taps")
    drive.tap("UIFormation/Start")
    Battles.AwaitWindow("UIFormationBattle")
    cutDrag(drive.centre(), drive.centre(200, 0))
    drive.tap("UIFormationBattle/Skip")
    assert(Battles.IsOver(), "the skip took more than one click after a cut drag")
    Battles.AwaitResult(1)
    cutDrag(drive.centre(0, -200), drive.centre(0, -100))
    Battles.Leave()
end

-- The hull stops when its drag is cut, its sound with it, and the next drag turns it.
local function garageCut()
    local Hall, Parade = drive.module("Hall.Hall"), drive.module("Hall.Parade")
    drive.tap("UIMain/Hall")
    drive.await(function() return Parade.IsReady() end, 15, "the tank to stand")
    local tank = Parade.view
    local grip = Hall.camera:WorldToScreenPoint(tank.Transform.Position + Vector3(0, 1, -3)).XY
    drive.press(grip)
    drive.move(grip + Vector2(-200, 0), 0.4)
    drive.await(function() return SoundMgr.Instance:IsPlaying("turret", false) end, 1, "the sound of turning")
    InputQueue.ReleaseAll()
    drive.frames(2)
    drive.release()
    drive.await(function() return tank.mDragDic == 0 and not SoundMgr.Instance:IsPlaying("turret", false) end, 2, "the hull to stop")
    local yaw = tank.Transform.EulerAngles.Y
    drive.wait(1)
    assert(math.abs(Scalar.DeltaAngle(yaw, tank.Transform.EulerAngles.Y)) < 1, "the hull turns on after a cut drag")
    drive.press(grip)
    drive.move(grip + Vector2(-200, 0), 0.4)
    drive.wait(1)
    drive.release()
    assert(math.abs(Scalar.DeltaAngle(yaw, tank.Transform.EulerAngles.Y)) > 20, "the next drag did not turn the hull")
    drive.key("Escape")
    drive.await(function() return UI.IsOpen("UIMain") and not UI.IsOpen("UIHall") end, 5, "the way out of the garage")
end

Map.Enter()
cityCut()
troopCardCut()
Battles.StartWaves()
Battles.AwaitFight()
teamCut()
cardCut()
skillsCut()
drive.screenshot("focus-lost-waves")

-- A cut drag, then the retreat's prompt and the result's buttons each take one click.
cutDrag(team("my_2").worldPt, field(-30, 0))
drive.tap("UIWaveBattle/Retreat")
drive.tap("UIPrompt/Yes")
Battles.AwaitResult(2)
cutDrag(drive.centre(0, -200), drive.centre(0, -100))
drive.tap("UIBattleResult/Again")
Battles.AwaitWindow("UIWaveBattle")
drive.tap("UIWaveBattle/Retreat")
drive.tap("UIPrompt/Yes")
Battles.AwaitResult(2)
Battles.Leave()
formationCut()
garageCut()

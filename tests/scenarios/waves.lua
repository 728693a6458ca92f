-- The wave battle: its opening, orders, the enemy's fire, the skills, the pause, and both endings.
local Battles = require "lib.Battles"
local Map = require "lib.Map"

local TURRET, MINE = 1, 2
-- The pointer's bearing may differ from the enemy's by this many degrees, and it keeps to the outer half of the screen.
local EDGE_POINTER_SLACK, EDGE_REACH = 10, 0.5

local function field(x, z) return Vector3(CombatConst.worldPtXOffset + x, 0, z) end

local function team(id) return Battles.Model():GetTeamByUnitID(id) end

local function isShown(object) return object ~= nil and object.ActiveInHierarchy end

local function planted(kind) return Battles.Model():GetObjsBytKind("Self", { kind }) end

local function hasLineThrough(point)
    for _, renderer in pairs(SceneObject.FindComponents(MeshRenderer)) do
        if renderer.Name == "strip" and Vector3.Distance(renderer.Transform.Position, point) < 10 then return true end
    end
end

local function opening()
    local start = Camera.Main.Transform.Position
    drive.awaitText("3")
    assert(Vector3.Distance(start, Camera.Main.Transform.Position) > 200, "the camera did not fly")
    drive.equal(#Battles.Teams("Enemy"), 0, "the number of enemies during the count-down")
    for number = 1, 4 do assert(isShown(team("my_" .. number).bloodBar.bloodBarGo), "a team has no plate") end
    drive.screenshot("waves-count-down")
    Battles.AwaitFight()
end

-- Which edge the nearest enemy lies beyond depends on the screen's shape, so the pointer is checked against its bearing.
local function edgePointer()
    local arrow = drive.await(function() return drive.find("EnemyPointer/Arrow") end, 2, "the pointer to the enemy")
    drive.frames(2)
    local centre, nearest = Vector2(Screen.Width / 2, Screen.Height / 2), nil
    for _, enemy in ipairs(Battles.Teams("Enemy")) do
        local point = Camera.Main:WorldToScreenPoint(enemy.worldPt).XY
        if not nearest or Vector2.Distance(point, centre) < Vector2.Distance(nearest, centre) then nearest = point end
    end
    local function bearing(point) return math.deg(math.atan(point.Y - centre.Y, point.X - centre.X)) end
    local shown = drive.point(arrow)
    local reach = math.max(math.abs(shown.X - centre.X) / centre.X, math.abs(shown.Y - centre.Y) / centre.Y)
    assert(math.abs(Scalar.DeltaAngle(bearing(nearest), bearing(shown))) < EDGE_POINTER_SLACK, "the pointer does not point at the nearest enemy")
    assert(reach > EDGE_REACH, "the pointer is not at the edge that the enemy lies beyond")
end

local function moveOrder()
    local light, goal = team("my_1"), field(-60, 45)
    drive.press(light.worldPt)
    drive.await(function() return isShown(light.selectEff) end, 1, "the ring")
    drive.move(goal)
    assert(hasLineThrough(Vector3.Lerp(light.worldPt, goal, 0.6)), "the drag draws no line")
    drive.screenshot("waves-drag")
    drive.release()
    drive.tap(light.worldPt)
    assert(isShown(light.bloodBar.RoadDTimeGO), "a selected team on its way does not count down")
    drive.screenshot("waves-march")
    drive.await(function() return Vector3.Distance(light.worldPt, goal) < 3 end, 3, "the team to arrive")
end

local function mine()
    Battles.Plant(MINE, field(100, 6))
    local laid = planted("DiLei")[0]
    drive.drag("UIWaveBattle/Skill" .. MINE, field(0, 0), 0.2)
    drive.equal(#planted("DiLei"), 1, "the number of mines before the skill is ready again")

    drive.await(function() return laid.isTriggered end, 10, "an enemy to step on the mine")
    local before = Battles.HitPoints("Enemy")
    drive.await(function() return drive.find("Dileiyujing_J") end, 0.4, "the warning")
    drive.screenshot("waves-mine-warning")
    drive.await(function() return drive.find("Dilei_j_bz(Clone)") end, 1, "the explosion")
    assert(Battles.HitPoints("Enemy") <= before - 200, "the mine did no harm")
    drive.wait(0.2)
    drive.screenshot("waves-mine")
    drive.await(function() return #planted("DiLei") == 0 end, 4, "the crater to go")
end

local function awaitEnemyInView()
    return drive.await(function()
        for _, enemy in ipairs(Battles.Teams("Enemy")) do
            if enemy.target and enemy.attrCom.PerHP > 0.5 and Battles.IsInView(enemy.worldPt) then return enemy end
        end
    end, 40, "an enemy to open fire in view")
end

local function attackOrderDuringPause()
    local enemy, heavy = awaitEnemyInView(), team("my_3")
    drive.tap("UIWaveBattle/Pause")
    local own, hostile = Battles.HitPoints("Self"), Battles.HitPoints("Enemy")
    drive.drag("UIWaveBattle/Team3", enemy.worldPt)
    drive.wait(3)
    drive.equal(Battles.HitPoints("Self") + Battles.HitPoints("Enemy"), own + hostile, "the hit points after a pause")
    drive.screenshot("waves-pause")
    drive.tap("UIWaveBattle/Pause")
    drive.await(function() return heavy.target == enemy or enemy.IsRemoved end, 6, "the team to attack what it was dragged to")
end

local function turret()
    drive.await(function() return CombatModel.combatFight.curWave == 2 end, 30, "the second wave")
    local enemy = awaitEnemyInView()
    drive.press("UIWaveBattle/Skill" .. TURRET)
    drive.move(enemy.worldPt, 0.3)
    drive.wait(0.1)
    local preview = CombatSkillModel.curMapObj
    drive.equal(preview.redPreviewGO.Transform.Position.Y, 0, "the height of the red preview on an enemy")
    drive.screenshot("waves-turret-refused")
    drive.release()
    drive.equal(#planted("Turret"), 0, "the number of turrets on top of an enemy")

    -- Another enemy may be driving over the spot.
    drive.await(function()
        Battles.Plant(TURRET, Vector3.MoveTowards(awaitEnemyInView().worldPt, field(-60, 0), 60))
        return #planted("Turret") == 1
    end, 0.2, "the turret to be planted")
    local gun, heard = planted("Turret")[0], drive.runInGame("lib.BattleLog")
    drive.await(function()
        local target = gun.targetCom.target
        return target and Vector3.Angle(gun.rootTF.Forward, target.worldPt - gun.worldPt) < 10
    end, 8, "the turret to track")
    drive.await(function() return heard.turretHits > 0 end, 8, "the turret to hurt")
    drive.screenshot("waves-turret")
    drive.await(function() return #planted("Turret") == 0 end, 15, "the turret to expire")
end

-- Cards tapped during the flight in, up to the moment the player is given the camera, leave it where the flight ends.
-- Going round the four cards, no card is tapped twice quickly enough to be a double click.
local function cardsInTheFlight()
    local controller, tapped = CameraController.GetCombatCamCtr(), 0
    while not controller.IsBound do
        drive.tap("Team" .. tapped % 4 + 1)
        tapped = tapped + 1
    end
    drive.wait(1)
    local height = Camera.Main.Transform.Position.Y
    assert(height > 100 and height < math.huge, "the camera stands at height " .. height .. " after cards tapped in the flight")
    drive.screenshot("waves-cards-in-the-flight")
end

-- Nobody gives an order, so the enemy closes in and wears the teams down.
local function neglect()
    local heard, hasWreck = drive.runInGame("lib.BattleLog"), false
    local spread, crowded = 0, 0
    drive.tap("UIWaveBattle/Speed")
    drive.equal(Clock.TimeScale, 2, "the speed")
    drive.await(function()
        local standing = {}
        for _, enemy in ipairs(Battles.Teams("Enemy")) do
            for _, other in ipairs(enemy.target and standing or {}) do
                if enemy:DistanceTo(other) < 15 then
                    crowded = crowded + 1
                elseif other.target == enemy.target then
                    spread = spread + 1
                end
            end
            if enemy.target then table.insert(standing, enemy) end
        end
        for _, own in ipairs(Battles.Teams("Self")) do
            hasWreck = hasWreck or own:GetMemNum() < own.mapVO.memNum and drive.find(own.mapVO.tankBaseConfig.death_model) ~= nil
        end
        return Battles.IsOver()
    end, 150, "the battle to end")

    assert(spread > 4 * crowded, "the enemies did not spread round their targets")
    assert(hasWreck, "no team fought on beside a wreck of its own")
    assert(heard.pieces > 100 and heard.piecesAheadOfBullets == 0, "damage came without a bullet")
    assert(not Battles.AwaitResult(1).isWin, "a battle without orders was won")
    drive.equal(#Battles.Teams("Self"), 0, "the number of teams left")
    drive.screenshot("waves-loss")
end

local function soundPlay()
    drive.tap("UIBattleResult/Again")
    Battles.AwaitWindow("UIWaveBattle")
    drive.equal(Clock.TimeScale, 2, "the speed kept from the last battle")
    drive.tap("UIWaveBattle/Speed")
    drive.tap("UIWaveBattle/Speed")
    Battles.AwaitFight()
    assert(not Battles.Model().isInEndView, "the last battle's ending still holds")
    for move = 1, 300 do
        if Battles.IsOver() then break end
        Battles.PlayWell()
        if move % 20 == 0 then drive.screenshot("waves-fight-" .. move // 20) end
    end
    assert(Battles.AwaitResult(1).isWin, "sound play lost the battle")
    drive.equal(#Battles.Teams("Enemy"), 0, "the number of enemies left")
    drive.screenshot("waves-win")
end

Map.Enter()
Battles.StartWaves()
opening()
edgePointer()
moveOrder()
mine()
attackOrderDuringPause()
turret()
drive.tap("UIWaveBattle/Retreat")
drive.tap("UIPrompt/Yes")
-- Escape before the result has been shown leaves nothing: the player has not seen what it would leave.
drive.await(function() return UI.IsOpen("UIBattleResult") end, 2, "the result's window")
drive.key("Escape")
drive.frames(3)
assert(UI.IsOpen("UIBattleResult"), "Escape left a result that had not been shown")
assert(not Battles.AwaitResult(1).isWin, "a retreat was a win")

drive.tap("UIBattleResult/Again")
Battles.AwaitWindow("UIWaveBattle")
cardsInTheFlight()
neglect()
soundPlay()
Battles.Leave()

-- Back on the map, its camera grows with the window again rather than keeping the battle's width.
drive.equal(GameWorldMapManager.Instance.MainCamera.KeptShape, 0, "the shape that the map's camera keeps")

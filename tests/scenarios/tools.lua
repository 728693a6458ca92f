-- Every tool scene, worked by its keys. They take the place of the game, which never starts.
local function open(name)
    local panel = Workshop.Open(name)
    drive.await(function() return panel.IsReady end, 20, name .. " to load")
    drive.wait(0.5)
end

local function keys(...)
    for _, key in ipairs({ ... }) do drive.key(key) end
end

local function pathOf(name) return Runtime.PersistentFolder .. "/" .. name end

local function read(name) return UtilityGame.SafeReadAllText(pathOf(name)) end

local function write(name, text) assert(UtilityGame.SafeWriteAllText(pathOf(name), text)) end

local function count(type) return #SceneObject.FindComponents(type) end

local function scanner()
    open("scan")
    local manager = SceneObject.FindComponent(ScanMgr)
    drive.key("Space")
    for number, pass in ipairs { { "W", "S" }, { "B", "A" }, { "E", "A" } } do
        keys(table.unpack(pass))
        if number == 1 then
            drive.frames(18)
            drive.screenshot("tools-scan")
        end
        drive.await(function() return manager.Progress == 1 end, 2, "the pass")
    end
    drive.expectError("strPointList.count=")
    write("make_walkable.txt", "24,8    7,8")
    write("make_blocked.txt", "3,3")
    keys("M", "N", "R")

    local map = GameWorldMapDataManager.instance
    local fixed = read(TxtWriteAndRead.FixedFile)
    map:LoadGridData(fixed)
    for _, case in ipairs {
        { 4, 12, 301, "open ground" }, { 20, 3, 401, "its eastern neighbour" }, { 5, 24, 501, "its northern neighbour" },
        { 16, 2, 302, "a ridge" }, { 25, 8, 402, "the lake" }, { 0, 5, 2, "the rim" }, { 1, 30, 2, "a cell under no section" },
        { 3, 30, 501, "the cell after those" }, { 24, 25, 602, "a city" }, { 16, 7, 302, "a pass" },
        { 24, 8, 401, "a cell made walkable" }, { 3, 3, 302, "a cell made blocked" }, { 7, 8, 302, "a city listed as walkable" },
    } do
        local x, z, value, what = table.unpack(case)
        drive.equal(map:GetSectionInfoByTilePosIndex(Vector2(x * 32 + 16, z * 32 + 16)), value, what)
    end
    assert(read(TxtWriteAndRead.ServerCityFile):find('"id":1011,"main":"005016","sub":"005016:006016:007016"', 1, true))

    keys("D", "P", "L", "I", "G")
    drive.wait(1.5)
    drive.hover(Vector3(16 * 32 + 16, 23, 2 * 32 + 16))
    drive.awaitText("2:16=302")
    drive.screenshot("tools-scan-marks")

    drive.expectError("no whole number")
    write(TxtWriteAndRead.GridFile, (read(TxtWriteAndRead.GridFile):gsub("401", "4o1", 1)))
    drive.key("R")
    drive.equal(read(TxtWriteAndRead.FixedFile), fixed, "the fixed file after a faulty input")
    assert(drive.texts():find("cannot be read"), "the fault is shown")
end

local function preparation()
    open("prepare")
    keys("O", "F", "S", "V")
    local tree = SceneObject.Find("TreeRoot").Transform:GetChild(0).Position
    assert(tree.X % 32 == 0 and tree.Z % 32 == 0, "a tree stands on a corner")
    drive.equal(count(MeshCollider), 8, "the number of farms with a collider")
    drive.await(function() return not SceneObject.FindComponent(ScanTileObj).IsStart end, 5, "the trigger boxes")
    drive.equal(SceneObject.Find("Scanner"):GetComponent(ScanMgr).DicStrName2VecPosCount, 5, "the number of sections met")
    assert(read(TxtWriteAndRead.GridFile):match("^%[%[1,1,[01,]+%]\n.*%]%]%s+$"), "the sampler's matrix")
    drive.screenshot("tools-prepare")
end

local function pinch()
    open("pinch")
    local function height() return Camera.Main.Transform.Position.Y end
    local start = height()
    drive.pinch(300, 200)
    assert(height() < start - 5, "closing the fingers moves in")

    drive.key("Home")
    InputQueue.SetKey("LeftControl", true)
    drive.tap(drive.centre(-100, -150))
    InputQueue.SetKey("LeftControl", false)
    InputQueue.SetKey("LeftAlt", true)
    drive.drag(drive.centre(50, -150), drive.centre(500, -150))
    InputQueue.SetKey("LeftAlt", false)
    assert(height() > start + 1, "dragging the second finger away moves out")
    drive.screenshot("tools-pinch")
end

local function formation()
    open("formation")
    local group = SceneObject.Find("Formation").Transform
    keys("Digit2", "Digit3")
    drive.wait(1)
    drive.equal(group.ChildCount, 3, "the size of the heavy tanks' formation")
    drive.equal(group:GetChild(0).Name, "tank_heavy", "its model")
    keys("Up", "Up", "Up", "Up", "Up")
    drive.equal(group.ChildCount, 9, "the size set by hand")
    drive.wait(0.2)
    drive.screenshot("tools-formation")
end

local function rockets()
    open("rockets")
    keys("G", "F")
    drive.await(function()
        local rocket = SceneObject.Find("rocket_live_3")
        return rocket and rocket.Transform.Position.Y > 12
    end, 3, "a salvo to climb")
    keys("X", "Space", "B", "T")
    drive.wait(0.3)
    assert(count(MyRocket) > 0 and count(Bullet) == 12, "single rockets and flat bullets fly")
    drive.screenshot("tools-rockets")

    local rig = SceneObject.FindComponent(HitPointsTest)
    local anchor = WorldWarHelp.FindChild(rig.Center, "hit_front_1")
    assert(Vector3.Distance(rig.floowRT[0].Position, anchor.Position) < 0.5, "a mark stays on its anchor")
    drive.await(function() return count(MyRocket) + count(Bullet) == 0 end, 5, "them to be gone")
end

local function rehearsal()
    open("rehearsal")
    drive.screenshot("tools-rehearsal-layout")
    local battle = CombatModel.Instance
    local function east(id) return battle:GetTeamByUnitID(id).worldPt.X end
    drive.key("Space")
    local vanguard, reserve = east("B1"), east("B2")
    drive.wait(3)
    assert(east("B1") < vanguard - 20 and east("B2") == reserve, "only the units that are there from the start drive off")

    keys("Digit1", "Digit2")
    drive.wait(2.5)
    assert(east("B2") < reserve - 20 and not battle:GetTeamByUnitID("B1"), "triggers fire by hand")
    drive.screenshot("tools-rehearsal")

    keys("X", "R")
    drive.wait(0.1)
    drive.equal(count(AIFMSCtr), 4, "the number of teams after a replay")
    drive.equal(east("B2"), reserve, "the reserve's place")
    drive.key("C")
    drive.await(function() return Camera.Main.Transform.Position.Y == 293 end, 1, "the camera's jump")
end

for _, tool in ipairs { scanner, preparation, pinch, formation, rockets, rehearsal } do tool() end

-- The plates that a player must read on the map stay readable whatever stands or passes under them.
local Map = require "lib.Map"
local Troops = require "lib.Troops"

local START_MASS = 6101
local PASS_COLUMN, PASS_ROW = 500, 350

local stage = drive.sandbox
stage.ComputersPlay = false
Map.Enter()

-- The rectangle that a UI object covers on the screen: left, bottom, right, top.
local function onScreen(object)
    local rect = object:GetComponent(RectTransform)
    local low = rect:LocalToScreenPoint(Vector2(rect.LocalRect.XMin, rect.LocalRect.YMin))
    local high = rect:LocalToScreenPoint(Vector2(rect.LocalRect.XMax, rect.LocalRect.YMax))
    return { low.X, low.Y, high.X, high.Y }
end

local function overlaps(one, other) return one[1] < other[3] and one[3] > other[1] and one[2] < other[4] and one[4] > other[2] end

-- Troops that stand about the own city and a mine by it: no troop's name plate lies on a site's plate or on another troop's.
local function drawnArea(object)
    local box
    for _, image in pairs(object:GetComponentsInChildren(Image)) do
        if image.SceneObject.ActiveInHierarchy and image.Enabled and image.Color.A > 0 then
            local area = onScreen(image.SceneObject)
            box = box and { math.min(box[1], area[1]), math.min(box[2], area[2]), math.max(box[3], area[3]), math.max(box[4], area[4]) }
                or area
        end
    end
    return box
end
local function shownChildren(root)
    local shown = {}
    for index = 0, root.ChildCount - 1 do
        local child = root:GetChild(index)
        if child.SceneObject.ActiveInHierarchy then table.insert(shown, child) end
    end
    return shown
end
Map.AwaitShown(stage:PlaceMine(-4, 1))
local STANDING = { { 0, -1 }, { 1, -1 }, { -4, 0 }, { -1, 0 } }
for index, cell in ipairs(STANDING) do stage:PlaceTroop(cell[1], cell[2], Troops.Own(index)) end
Troops.LookAt(0, 0)
for index = 1, #STANDING do Troops.AwaitShown(Troops.Own(index)) end
drive.wait(1)
drive.screenshot("plates-home")
local named, sites = {}, {}
for _, widget in ipairs(shownChildren(PoolManager.Instance:UIMonsterRootRect().Transform)) do
    local plate = widget:Find("WOPlayer")
    local area = plate and plate.SceneObject.ActiveInHierarchy and drawnArea(plate.SceneObject)
    if area then table.insert(named, { name = widget.Name, area = area }) end
end
for _, title in ipairs(shownChildren(PoolManager.Instance:UITitlesRootRect().Transform)) do
    local area = drawnArea(title.SceneObject)
    if area then table.insert(sites, { name = title.Name, area = area }) end
end
assert(#named >= #STANDING, "the troops have no name plates")
for index, troop in ipairs(named) do
    for _, site in ipairs(sites) do
        assert(not overlaps(troop.area, site.area), ("the plate of %s lies on the plate of %s"):format(troop.name, site.name))
    end
    for other = index + 1, #named do
        local neighbour = named[other]
        assert(not overlaps(troop.area, neighbour.area), ("the plate of %s lies on the plate of %s"):format(troop.name, neighbour.name))
    end
end

-- A mass on the pass, with a troop of the player's standing on its plate and another one's route running across it.
local home = stage:GridAt(0, 0)
local east, north = PASS_COLUMN - home % 1000, PASS_ROW - home // 1000
Troops.LookAt(east, north)
local pass = Map.AwaitShown("1011")
NetManager.CsSend(START_MASS, 0, Json.encode { gridId = pass.gridId })
drive.await(function() return pass:HasStatus("Mass") end, 5, "the mass")
stage:PlaceTroop(east, north - 2, Troops.Own(2))
stage:PlaceTroop(east - 4, north - 1, Troops.Own(3))
drive.wait(1)
stage:March(Troops.Own(3), east + 4, north - 1)
local function countDown()
    for _, label in pairs(PoolManager.Instance:UITitlesRootRect():GetComponentsInChildren(Label)) do
        if label.Text:find(L "citywar_lang_1", 1, true) then return label.Transform end
    end
end
local line = drive.await(countDown, 5, "the mass's count-down")
local plate = line.Parent
drive.wait(1)
drive.screenshot("plates-mass")

-- The count-down lies on a backing of its own, and every troop's widget that reaches it lies under the plates.
local backing = plate.Transform:Find("timeBg")
assert(backing and backing.SceneObject.ActiveInHierarchy, "the count-down has no backing")
local text, under = onScreen(line.SceneObject), onScreen(backing.SceneObject)
local width = line:GetComponent(Label).PreferredWidth
local middle = (text[1] + text[3]) / 2
assert(under[1] <= middle - width / 2 and under[3] >= middle + width / 2 and under[2] <= text[2] + 1 and under[4] >= text[4] - 1,
    "the backing does not hold the count-down")
assert(backing.SiblingIndex < line.SiblingIndex, "the backing lies over the count-down")

local widgets, plates = PoolManager.Instance:UIMonsterRootRect().Transform, PoolManager.Instance:UITitlesRootRect().Transform
for index = 0, widgets.ChildCount - 1 do
    local widget = widgets:GetChild(index)
    for _, image in pairs(widget:GetComponentsInChildren(Image)) do
        if overlaps(onScreen(image.SceneObject), text) then
            assert(plates.SiblingIndex > widgets.SiblingIndex, widget.Name .. " lies over the mass's count-down")
        end
    end
end

-- On the far map a player's city that comes to stand by a named city lies under its sign, however late it was told of.
local QINGHE_COLUMN, QINGHE_ROW = 511, 330
drive.screenshot("plates-pass")
stage:PlaceCity(QINGHE_COLUMN - home % 1000 - 1, QINGHE_ROW - home // 1000 - 1, 2, "新来的邻居")
Troops.LookAt(QINGHE_COLUMN - home % 1000, QINGHE_ROW - home // 1000)
for _ = 1, 40 do
    if Map.Level() >= 2 then break end
    drive.wheel(-1, drive.centre(0, 0))
    drive.wait(0.3)
end
Map.AwaitRest()
local function signOf(name)
    drive.awaitText(name)
    local node = drive.find(name).Transform
    while node.Parent and node.Parent.Name ~= "MapSigns" do node = node.Parent end
    return node
end
local neighbour, city = signOf("新来的邻居"), signOf("青禾城")
drive.screenshot("plates-far")
assert(city.SiblingIndex > neighbour.SiblingIndex, "a player's city lies over the sign of 青禾城")

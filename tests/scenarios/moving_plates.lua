-- While the own city is being placed, its panel and its hint leave the plates and the ghost in sight.
local Map = require "lib.Map"
local Troops = require "lib.Troops"

local MOVE_CITY, CONFIRM = 6, 28

local stage, place = drive.sandbox, Troops.Place
stage.ComputersPlay = false
Map.Enter()
stage:Clear(40)
stage:PlaceCity(12, -3, 2, "南边的邻居")
Troops.LookAt(12, -2)
drive.awaitText("南边的邻居")
Troops.Order(place(12, 0), MOVE_CITY)
drive.point("SceneSelectGround/Order" .. CONFIRM)
Map.AwaitRest()
drive.wait(1)
drive.screenshot("moving-beside")

-- The panel lies on no plate that shows.
local function onScreen(object)
    local rect = object:GetComponent(RectTransform)
    local low = rect:LocalToScreenPoint(Vector2(rect.LocalRect.XMin, rect.LocalRect.YMin))
    local high = rect:LocalToScreenPoint(Vector2(rect.LocalRect.XMax, rect.LocalRect.YMax))
    return { low.X, low.Y, high.X, high.Y }
end
local function overlaps(one, other) return one[1] < other[3] and one[3] > other[1] and one[2] < other[4] and one[4] > other[2] end
local panel = drive.find("SceneSelectGround")
local ghost = Camera.Main:WorldToScreenPoint(GameMoveCityManager.instance.GhostPosition).XY
for _, part in ipairs { "Card", "Orders" } do
    local covering = onScreen(panel.Transform:Find("body/" .. part).SceneObject)
    assert(not overlaps(covering, { ghost.X, ghost.Y, ghost.X + 1, ghost.Y + 1 }), ("the panel's %s lies on the city"):format(part))
    for _, image in pairs(PoolManager.Instance:UITitlesRootRect():GetComponentsInChildren(Image)) do
        assert(not overlaps(covering, onScreen(image.SceneObject)), ("the panel's %s lies on the plate %s"):format(part, image.Transform.Parent.Name))
    end
end

-- Dragged up to the top edge, the city is not hidden under the hint.
drive.press(ghost)
drive.move({ ghost.X, Screen.Height - 30 }, 0.6)
drive.wait(0.3)
local held = Camera.Main:WorldToScreenPoint(GameMoveCityManager.instance.GhostPosition).XY
local hint = drive.find(L "move_city_hint").Transform.Parent.SceneObject
drive.screenshot("moving-top")
assert(not overlaps(onScreen(hint), { held.X - 60, held.Y - 20, held.X + 60, held.Y + 60 }), "the hint lies on the city")
drive.release()
drive.wait(0.5)

-- A sheet of interface elements that each stay over a point of the map. Elements that are taken off it are used again.
local Pins = {}
Pins.__index = Pins

-- Pins taken off are kept for the next up to this many; more would hold on to the most that a far view ever showed.
local SPARES_KEPT = 64

-- describe() gives the elements of one pin.
-- The kinds of pin in the order that they were made, which is the order that they are drawn in, beneath every other label of
-- the world: a region's name lies under a city's sign, and the plates, heads and markers of what is near lie over both.
local kinds = {}

function Pins.New(name, describe)
    local pins = setmetatable({ name = name, describe = describe, byKey = {}, spare = {} }, Pins)
    table.insert(kinds, pins)
    EventManager.AddListener(WorldMapEvent.MAP_LOD_ALL_POSITION, function() pins:Follow() end)
    return pins
end

function Pins:Sheet()
    if not alive(self.sheet) then
        self.sheet = select(2, UI.Build(UI.Layer("SceneLayer"), UI.Box { name = self.name, fill = true }))
        local below = 0
        for _, kind in ipairs(kinds) do
            if kind == self then break end
            if alive(kind.sheet) then below = below + 1 end
        end
        self.sheet.Transform.SiblingIndex = below
        self.projector = self.sheet.SceneObject:AddComponent(LODControl)
        self.projector:RefreshParentRTF(self.sheet.Transform)
    end
    return self.sheet
end

function Pins:Place(pin) pin.root.AnchoredPosition = self.projector:RefreshPosition(pin.position).XY end

-- Gives the pin of that key, which holds its elements under their ids.
function Pins:Set(key, position)
    local pin = self.byKey[key] or table.remove(self.spare) or UI.Build(self:Sheet(), UI.Box { id = "root", w = 0, h = 0, self.describe() })
    self.byKey[key], pin.position = pin, position
    UI.Show(pin.root, true)
    self:Place(pin)
    return pin
end

function Pins:Remove(key)
    local pin = self.byKey[key]
    if not pin then return end
    self.byKey[key] = nil
    if #self.spare >= SPARES_KEPT then return pin.root.SceneObject:Destroy() end
    UI.Show(pin.root, false)
    table.insert(self.spare, pin)
end

-- Removes every pin whose key is not in the set.
function Pins:Keep(keys)
    for key in pairs(self.byKey) do
        if not keys[key] then self:Remove(key) end
    end
end

function Pins:Follow()
    for _, pin in pairs(self.byKey) do self:Place(pin) end
end

return Pins

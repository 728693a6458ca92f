-- A tank's figures, beside the model that it has on the map.
local UITankAttributes = { title = "attributes_title", icon = "info", w = 920, h = 500, blur = true }

local FIGURES = {
    { "atk", "attack" }, { "def", "shield" }, { "hp", "heart" }, { "attackDistance", "target" }, { "formationNum", "formation" },
}
local VIEW_WIDTH, VIEW_HEIGHT = 480, 340
-- The view is drawn larger than it is shown, which smooths its edges.
local OVERSAMPLING = 2
local SITE = Vector3(-4000, 0, -3000)

-- The client keeps every model that it has shown, so their parent outlives the window.
local function turntable()
    local manager = TankAttriManager.Instance
    if not manager.tankModelParent then
        manager.tankModelParent = SceneObject("Turntable")
        manager.tankModelParent.Transform.Position = SITE
        manager.tankModelParent:AddComponent(RotTankModel).needRevertRot = false
    end
    return manager.tankModelParent
end

local function greatest(field)
    local most = 0
    for _, tank in pairs(Config.TankBase) do most = math.max(most, tank[field]) end
    return most
end

local function figure(entry, index)
    local field, icon = table.unpack(entry)
    return UI.Panel { sprite = "card", right = 0, top = (index - 1) * 80, w = 384, h = 74,
        UI.Icon { icon = icon, color = "amber", left = 16, w = 34, h = 34 },
        UI.Label { key = "attributes_" .. field, left = 64, top = 9, size = 19, color = "muted" },
        UI.Label { id = field, right = 18, top = 9, size = 22, bold = true },
        UI.Bar { id = field .. "Bar", left = 64, right = 18, bottom = 14, max = greatest(field) },
    }
end

function UITankAttributes:Build()
    self.picture = RenderTexture(VIEW_WIDTH * OVERSAMPLING, VIEW_HEIGHT * OVERSAMPLING, "ColorAndDepth")
    return {
        UI.Panel { sprite = "inset", left = 0, top = 0, w = VIEW_WIDTH + 8, h = VIEW_HEIGHT,
            UI.Image { sprite = "glow", color = "#6f9cd050", fill = 10 },
            UI.Picture { id = "Model", texture = self.picture, w = VIEW_WIDTH, h = VIEW_HEIGHT },
        },
        UI.Box { left = 0, bottom = 0, w = VIEW_WIDTH + 8, h = 48,
            UI.Button { name = "Previous", icon = "left", left = 0, w = 64, onClick = function() self:Step(-1) end },
            UI.Label { id = "tankName", size = 24, bold = true },
            UI.Button { name = "Next", icon = "right", right = 0, w = 64, onClick = function() self:Step(1) end },
        },
        UI.Each(FIGURES, figure),
    }
end

function UITankAttributes:Opened(id)
    -- Rows that borrow another's model, as the tutorial's does, are not tanks of their own.
    self.ids = Config.Ids(Config.TankBase, function(tank) return Config.TankBase[tank.modelID] == tank end)
    turntable():SetActive(true)
    self:Select(id)

    local drags, rotator = self.Model.SceneObject:AddComponent(UIListener), turntable():GetComponent(RotTankModel)
    self.Model.RaycastTarget = true
    drags.onDrag = function()
        local pointer = PointerEvent()
        pointer.Delta = drags.delta
        rotator:OnDrag(pointer)
    end

    self:OnClose(Flow.Start(function()
        local template = Flow.LoadAsset("Scenes/s_001/Stand.prefab")
        self.lightmaps, self.stand = Lighting.Lightmaps, Template.Instantiate(template)
        self.stand.Transform.Position = SITE
        self.stand:GetComponentInChildren(Camera).TargetTexture = self.picture
    end))
end

function UITankAttributes:Step(by)
    for index, id in ipairs(self.ids) do
        if id == self.id then return self:Select(self.ids[(index - 1 + by) % #self.ids + 1]) end
    end
end

function UITankAttributes:Select(id)
    local tank = Config.TankBase[id]
    self.id, self.tankName.Text = id, L(tank.type_name) .. L(tank.name)
    for _, entry in ipairs(FIGURES) do
        local field = entry[1]
        self[field].Text, self[field .. "Bar"].Value = tostring(tank[field]), tank[field]
    end
    TankAttriManager.Instance:OnSelectTankByID(id)
end

function UITankAttributes:Closed()
    turntable():SetActive(false)
    self.picture:Destroy()
    if not self.stand then return end

    self.stand:DestroyNow()
    Lighting.Lightmaps = self.lightmaps
end

return UITankAttributes

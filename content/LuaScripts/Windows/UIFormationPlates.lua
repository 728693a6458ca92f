-- The plates over the teams of a formation battle, which the client announces one by one during the camera's sweep.
local Formation = require "Battle.Formation"
local Stage = require "Battle.Stage"
local Units = require "Battle.Units"

local UIFormationPlates = { layer = "SceneLayer" }

local ABOVE_TEAM = Vector3(0, 10, 17)
local APPEAR_SECONDS = 0.25

function UIFormationPlates:Build() return {} end

function UIFormationPlates:Opened()
    self.plates, self.worldCamera, self.uiCamera = {}, Camera.Main, UI.Camera()

    -- The same event also says, with `true`, that the sweep is over.
    Stage.Listen(self, CombatEvent.EMBATTLE_SHOWHEADUI, function(team)
        if team ~= true then self:Add(team) end
    end)
    Stage.Listen(self, CombatEvent.EMBATTLE_ENEMYHEADUI, function()
        for _, team in pairs(Formation.Battle().enemyTeams) do self:Add(team) end
    end)

    local function follow() self:Follow() end
    Ticks.LateUpdate:Add(follow)
    self:OnClose(function() Ticks.LateUpdate:Remove(follow) end)
end

function UIFormationPlates:Add(team)
    local unit, color = Units.Of(team), team.IsOwn and "#8fd8ff" or "#ff8a78"
    local view, plate = UI.Build(self.root, UI.Box { name = "Plate_" .. team.UnitId, w = 0, h = 0,
        Units.Portrait(unit, { x = -46, y = 14, w = 30 }),
        UI.Label { text = unit.name, left = -28, y = 22, h = 18, size = 14, bold = true, color = color },
        UI.Bar { id = "health", left = -30, y = 6, w = 88, h = 10, color = color },
    })
    FloatingTextPlates.KeepClearOf(plate)
    UI.Animate(plate, APPEAR_SECONDS, function(progress) plate.Transform.LocalScale = Vector3.One * progress end)
    self.plates[plate] = { team = team, health = view.health }
end

function UIFormationPlates:Follow()
    for plate, shown in pairs(self.plates) do
        if shown.team.IsRemoved then
            self.plates[plate] = nil
            plate.SceneObject:Destroy()
        else
            local point = self.worldCamera:WorldToScreenPoint(shown.team.worldPt + ABOVE_TEAM)
            plate.AnchoredPosition = select(2, RectTransform.ScreenToLocalPoint(self.root, point.XY, self.uiCamera))
            shown.health.Value = shown.team.attrCom.PerHP
        end
    end
end

return UIFormationPlates

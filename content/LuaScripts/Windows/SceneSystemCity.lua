-- A system city or a pass: garrison it when it is the camp's, mass against it when it is not.
local Facts = require "Troops.Facts"
local Masses = require "Troops.Masses"

local SceneSystemCity = { title = "system_city_title", icon = "city", w = 440 }

function SceneSystemCity:Build(city)
    -- A mass is the enemy's unless the own camp has one there.
    local mass = city:GetMassId() ~= "" and "city_state_own_mass" or "city_state_mass"
    local state = city:HasStatus("Zhandou") and "city_state_siege" or city:HasStatus("Mass") and mass or "city_state_calm"
    local rows = { Facts.Camp(city.campId), { "fact_level", city.level }, { "fact_state", L(state) }, Facts.Place(city.gridId) }
    self.city, self.title, self.h = city, city.name, Facts.Height(rows, true)
    return { Facts.Rows(rows), Facts.Buttons {
        not city.IsOwnCamp and Masses.Button(city, self.Mass)
            or UI.Button { name = "Garrison", key = "order_garrison", icon = "garrison", style = "primary", onClick = self.Garrison },
    } }
end

function SceneSystemCity:Garrison()
    self:Close()
    EventManager.Dispatch(WorldWarEvent.Garrision_Function, ("%d|%s"):format(self.city.gridId, self.city.id))
end

function SceneSystemCity:Mass()
    self:Close()
    Masses.Send(self.city)
end

return SceneSystemCity

-- The controls around the yard. The middle of the screen is left to the tank, which is dragged directly.
local Hall = require "Hall.Hall"
local Parade = require "Hall.Parade"

local UIHall = { modal = true, closable = true }

local FIRST_TANK = 2
local OPTIONS = { "projector", "shadow_map", "smoothing", "grading", "shimmer", "motes" }

local function card(self, id)
    local tank = Config.TankBase[id]
    return UI.Clickable { id = "Tank" .. id, sprite = "card", w = 172, h = 64, onClick = function() self:Choose(id) end,
        UI.Image { sprite = "quality_" .. tank.quality, left = 8, w = 44, h = 44,
            UI.Icon { icon = tank.type == 1 and "troops" or "rocket", w = 30, h = 30 },
        },
        UI.Label { key = tank.name, left = 58, size = 17, bold = true },
    }
end

local function options()
    return UI.Column { id = "options", sprite = "panel", blocks = true, right = 12, top = 66, pad = 14, gap = 4, hidden = true,
        popUp = true,
        UI.Each(OPTIONS, function(name)
            return UI.Toggle { key = "hall_" .. name, w = 150, value = Hall.options[name],
                onChange = function(isOn) Hall.SetOption(name, isOn) end }
        end),
    }
end

function UIHall:Controls()
    return {
        UI.Button { name = "Back", key = "hall_back", icon = "left", left = 12, top = 12, w = 124, sound = "close", onClick = self.Close },
        UI.Image { sprite = "ribbon", top = 12, w = 460, h = 50, UI.Label { id = "tankName", size = 30, bold = true, gold = true } },
        UI.Tabs { name = "Light", right = 144, top = 14, h = 44, tabWidth = 84, value = Hall.mode, onChange = Hall.SetMode,
            tabs = UI.Each(Hall.MODES, function(key) return L(key) end) },
        UI.Button { key = "hall_picture", icon = "settings", right = 12, top = 12, w = 116,
            onClick = function() UI.Show(self.options, not self.options.SceneObject.ActiveSelf) end },
        options(),

        UI.Row { sprite = "plate", left = 14, bottom = 98, h = 30, pad = 10, UI.Label { key = "hall_hint", size = 17, fit = true } },
        UI.Row { sprite = "panel", blocks = true, left = 12, bottom = 12, pad = 8, gap = 6,
            UI.Each(Config.Ids(Config.HighModel), function(id) return card(self, id) end) },
        UI.RoundButton { name = "Details", key = "hall_details", icon = "info", right = 206, bottom = 24,
            onClick = function() UI.Open("UITankAttributes", Parade.id) end },
        UI.RoundButton { id = "Drive", key = "hall_drive", icon = "march", right = 126, bottom = 24, onClick = Parade.Drive },
        UI.RoundButton { id = "Fire", key = "hall_fire", icon = "target", style = "primary", size = 20, right = 16, bottom = 24, w = 92,
            sound = false, onClick = Parade.Fire },
    }
end

-- Until the yard has loaded, the window only keeps the pointer off the map.
function UIHall:Build() return UI.Clickable { id = "cover", fill = true, sound = false } end

function UIHall:Opened()
    self:OnClose(Flow.Start(function()
        Hall.Enter()
        UI.Show(self.cover, false)
        UI.Build(self.root, self:Controls(), self)
        self:Choose(FIRST_TANK)
        self:Every(0, function()
            local isReady = Parade.IsReady()
            self.Fire.Interactable, self.Drive.Interactable = isReady, isReady
        end)
    end))
end

function UIHall:Choose(chosen)
    for id in pairs(Config.HighModel) do
        self["Tank" .. id]:GetComponent(Image).Sprite = UI.Sprite(id == chosen and "card_on" or "card")
    end
    self.tankName.Text = L(Config.TankBase[chosen].name)
    Parade.Show(chosen)
end

function UIHall:Closed()
    UI.Close("UITankAttributes")
    Parade.Clear()
    Hall.Leave()
end

return UIHall

-- The troops inside a city, as the server lists them. It takes { title, icon, cityId } and, optionally,
-- onJoin for a button that adds one's own, and isHost for sending guests home.
local Net = require "Net.Net"
local Roster = require "Troops.Roster"

local SceneGarrison = { title = "garrison_title", w = 560, h = 560 }

local DETAILS = 7010

local function describeRow()
    return UI.Panel { sprite = "card", fill = true,
        UI.Label { id = "Owner", left = 14, top = 4, bold = true },
        UI.Label { id = "Tank", left = 14, bottom = 4, size = 17, color = "muted" },
        UI.Bar { id = "Health", left = 200, w = 130, h = 12 },
        UI.Label { id = "Strength", left = 338, size = 17, color = "muted" },
        UI.Button { id = "SendHome", key = "garrison_send_home", right = 10, w = 96, h = 40, size = 17, onClick = function(row)
            EventManager.Dispatch(WorldWarEvent.Cancel_GarrisonTroop, row.item.id)
            UI.Get("SceneGarrison"):Ask()
        end },
    }
end

function SceneGarrison:Build(request)
    self.request, self.title, self.icon = request, request.title, request.icon
    return {
        UI.List { id = "list", fill = true, bottom = request.onJoin and 60 or 0, empty = L "garrison_empty", row = describeRow,
            show = function(row, troop) self:ShowRow(row, troop) end },
        request.onJoin and UI.Button { name = "Join", key = "order_garrison", icon = "garrison", style = "primary", bottom = 0,
            onClick = self.Join } or false,
    }
end

function SceneGarrison:Opened() self:Ask() end

function SceneGarrison:Ask() Net.Send(ProtocolID.Send_Map_Element_Detail_Info, { id = tostring(self.request.cityId) }) end

function SceneGarrison:ShowRow(row, troop)
    local tank = troop.troopTank
    local isMine = troop.playerId == PlayerManager.instance.MyPlayerID
    row.Owner.Text, row.Tank.Text = UI.Plain(troop.name), L(Config.TankBase[tank.id].name)
    row.Health.Value = tank.hp / tank.maxHp
    row.Health.Fill:GetComponent(Image).Color = UI.Color(Roster.HealthColor(row.Health.Value))
    row.Strength.Text = tostring(tank.hp)
    UI.Show(row.SendHome, not troop.isInHome and (isMine or self.request.isHost))
end

function SceneGarrison:Join()
    self:Close()
    self.request.onJoin()
end

Net.On(DETAILS, function(details)
    local window = UI.Get("SceneGarrison")
    if window then window.list:Set(details.troops) end
end)

return SceneGarrison

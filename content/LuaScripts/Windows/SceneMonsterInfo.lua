-- An NPC troop, and the order against it. The window keeps to the side of the screen that the troop is not on.
local Facts = require "Troops.Facts"
local Masses = require "Troops.Masses"

local SceneMonsterInfo = { title = "monster_info_title", icon = "skull", modal = false, w = 380 }

local NEEDS_MASS = { [2] = true, [7] = true }
local ON_THE_RIGHT = 1

function SceneMonsterInfo:Build(npc, info)
    local monster = npc.mapElementConfig
    local needsMass = NEEDS_MASS[monster.type]
    local rows = {
        { "fact_level", monster.level }, { "fact_tank", L(monster.tankName) }, Facts.HitPoints(npc),
        needsMass and { "fact_players", monster.needPeople } or false, Facts.Place(npc.gridId),
    }
    self.npc, self.hasTroops, self.title = npc, info.autoClik, monster.name
    self.h, self.x = Facts.Height(rows, true), info.data2 == ON_THE_RIGHT and -300 or 290
    return { Facts.Rows(rows), Facts.Buttons {
        needsMass and Masses.Button(npc, self.Mass)
            or UI.Button { name = "Attack", key = "order_attack", icon = "attack", style = "danger", onClick = self.Attack },
    } }
end

function SceneMonsterInfo:Opened()
    self:Listen(WorldWarEvent.CLOSE_ALERT_UI, function() self:Close() end)
    self:Listen("OnPressEvent", function()
        if not UtilityLuaCallCS.IsOverUI() then self:Close() end
    end)
    EventManager.Dispatch("VIEW_OPENED_ENEMTINFOVIEW")
end

function SceneMonsterInfo:Attack()
    local npc = self.npc
    self:Close()
    EventManager.Dispatch(WorldWarEvent.UI_ATK_TARGET, ("%d|%s|%d"):format(npc.gridId, npc.id, npc.mapElementConfig.type))
end

function SceneMonsterInfo:Mass()
    self:Close()
    Masses.Send(self.npc, self.hasTroops)
end

-- While the client still aims at this troop, it would take the next dispatch to open ground for joining the mass on it.
function SceneMonsterInfo:Closed()
    local menu = FunctionManager.instance
    if menu.currentAtkID == "" then menu.currentAtkType = "None" end
end

return SceneMonsterInfo

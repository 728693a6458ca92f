-- Lining up for a formation battle: the player's six slots, face to face with the enemy's.
local Formation = require "Battle.Formation"
local Units = require "Battle.Units"

local UIFormation = { title = "formation_title", icon = "formation", w = 860, h = 590 }

local SLOT_WIDTH, SLOT_HEIGHT, GAP, FRONT_X, TOP = 164, 104, 10, 140, 72
local OWN, ENEMY = -1, 1

local function across(side, column) return side * (FRONT_X + (column - 1) * (SLOT_WIDTH + GAP)) end

local function slot(element, side, column, row, unit)
    element.x, element.top, element.w, element.h = across(side, column), TOP + (row - 1) * (SLOT_HEIGHT + GAP), SLOT_WIDTH, SLOT_HEIGHT
    element[1] = unit and { Units.Portrait(unit, { top = 10, w = 60 }), UI.Label { text = unit.name, bottom = 5, size = 18 } }
        or UI.Label { key = "formation_empty", size = 18, color = "muted" }
    return element
end

local function heading(side, key, color, power)
    return {
        UI.Label { x = across(side, 1.5), top = 0, size = 22, bold = true, text = UI.Colored(L(key), color) .. "　" .. power },
        UI.Label { x = across(side, 1), top = 42, size = 17, color = "muted", key = "formation_front" },
        UI.Label { x = across(side, 2), top = 42, size = 17, color = "muted", key = "formation_back" },
    }
end

function UIFormation:Build(id)
    local battle, power = Config.EmBattle[id], Formation.Power()
    local verdict = power < battle.combat_silmulete and "bad" or "good"
    local function start()
        self:Close()
        Formation.Start(id)
    end
    return {
        heading(OWN, "battle_own_side", "blue", UI.Colored(L("formation_power", power), verdict)),
        heading(ENEMY, "battle_enemy_side", "bad", L("formation_advised", battle.combat_silmulete)),
        UI.Icon { icon = "attack", color = "amber", top = TOP + 1.5 * SLOT_HEIGHT + GAP - 30, w = 60, h = 60 },
        UI.Box { id = "own", fill = true },
        UI.Each(battle.script.enemies, function(enemy)
            return slot(UI.Image { sprite = "card", color = "#ffb4a8" }, ENEMY, enemy.col, enemy.row, Units.Monster(enemy.monsterId))
        end),
        UI.Label { key = "formation_hint", left = 16, bottom = 14, size = 18, color = "muted" },
        UI.Button { name = "Start", key = "battles_start", icon = "attack", style = "primary",
            right = 16, bottom = 2, w = 200, h = 54, onClick = start },
    }
end

function UIFormation:Opened() self:ShowSlots() end

function UIFormation:ShowSlots()
    UI.Clear(self.own)
    UI.Build(self.own, UI.Each(Formation.Slots(), function(tankId, index)
        local unit = tankId ~= Formation.EMPTY and Units.Tank(tankId)
        local sprite = index == self.picked and "card_on" or unit and "card" or "inset"
        local button = UI.Clickable { name = "Slot" .. index, sprite = sprite, onClick = function() self:Pick(index) end }
        return slot(button, OWN, (index - 1) // 3 + 1, (index - 1) % 3 + 1, unit)
    end))
end

function UIFormation:Pick(index)
    if self.picked then Formation.Swap(self.picked, index) end
    self.picked = not self.picked and index or nil
    self:ShowSlots()
end

return UIFormation

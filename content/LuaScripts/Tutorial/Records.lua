-- Turns the tutorial battles into the client's records. A trigger is { name, active, when, act }, and is switched by its name.
local Config = require "Config.Config"

local Records = {}

local function fill(record, cue, addChild)
    local children = {}
    for field, value in pairs(cue) do
        if type(field) == "string" then record[field] = value end
    end
    for index = 2, #cue do children[index - 1] = addChild(AIEventTrigger.NewTrigger(), cue[index]) end
    if #children > 0 then record.childTriggers = children end
end

local function withCondition(trigger, cue)
    trigger.condtionType = cue[1]
    fill(trigger:GetCondParam(), cue, withCondition)
    return trigger
end

local function withAction(trigger, cue)
    trigger.actionType = cue[1]
    fill(trigger:GetActionParamObjes()[0], cue, withAction)
    return trigger
end

local function newTrigger(row)
    local trigger = AIEventTrigger.NewTrigger()
    trigger.name, trigger.triggerID, trigger.active = row.name, row.name, row.active ~= false
    return withAction(row.when and withCondition(trigger, row.when) or trigger, row.act)
end

-- A faulty trigger is reported and left out; the others still play.
function Records.Triggers(rows)
    local triggers = {}
    for _, row in ipairs(rows or {}) do
        local isFine, result = pcall(newTrigger, row)
        if isFine then
            table.insert(triggers, result)
        else
            Logger.LogError(("Trigger '%s' is left out: %s"):format(row.name, result))
        end
    end
    return triggers
end

function Records.Unit(row) return Config.Fill(UnitInfo.NewConfig(), row) end

function Records.Battle(battle)
    local config = TiroBattleConfig.NewConfig()
    config.id, config.cameraBoundry = battle.id, battle.cameraBoundry
    for _, unit in ipairs(battle.units) do config.allUnitInfo:Add(unit.strID, Records.Unit(unit)) end
    for id, rows in pairs(battle.unitTriggers or {}) do config.unitTriggers:Add(id, Records.Triggers(rows)) end
    config:AddGlobalEventTriggers(Records.Triggers(battle.triggers))
    return config
end

return Records

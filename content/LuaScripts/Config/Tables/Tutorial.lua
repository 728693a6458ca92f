-- The tutorial battles, which are written in Tutorial/Battles. The first one starts.
local Records = require "Tutorial.Records"

local BATTLES = { "Advance", "Siege", "Breakout" }

local function battle(number) return BATTLES[number] and require("Tutorial.Battles." .. BATTLES[number]) end

CSTiroBattleConfig = {}

function CSTiroBattleConfig:GetTiroCombatInfo(number) return battle(number) and Records.Battle(battle(number)) end

function CSTiroBattleConfig:GetAllTiroBattleInfo()
    return UI.Each(BATTLES, function(_, number) return self:GetTiroCombatInfo(number) end)
end

-- What `./run scene rehearsal` plays. The game itself never asks for these two tables.
local function rehearsed() return require "Tutorial.Battles.Rehearsal" end

CSUnitInfoConfig, CSUnitEventTrigger = {}, {}

function CSUnitInfoConfig:GetAllConfig() return UI.Each(rehearsed().units, Records.Unit) end

function CSUnitEventTrigger:GetUnitAITrigger(unitID) return Records.Triggers(rehearsed().unitTriggers[unitID]) end

function CSUnitEventTrigger:GetGlobalTrigger() return Records.Triggers(rehearsed().triggers) end

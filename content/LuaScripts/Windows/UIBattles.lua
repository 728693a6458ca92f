-- The battles that can be fought away from the map.
local Formation = require "Battle.Formation"
local Roster = require "Troops.Roster"
local Waves = require "Battle.Waves"

local UIBattles = { title = "battles_title", icon = "attack", w = 1000, h = 520 }

local function card(name, about, field, kind, action, begin)
    local function choose(window)
        if #Roster.Troops() == 0 then return UI.Tip(L "battles_no_troops") end
        window:Close()
        begin()
    end
    return UI.Panel { name = name, sprite = "card", w = 312, h = 430,
        UI.Picture { texture = ("UITextures/Battles/%s.jpg"):format(field), top = 6, w = 300, h = 190 },
        UI.Label { key = about.name, left = 18, top = 206, size = 26, bold = true, gold = true },
        UI.Label { text = kind, left = 18, top = 240, size = 17 },
        UI.Label { key = about.story, left = 18, right = 18, top = 276, h = 80,
            align = "topleft", wrap = true, size = 17, color = "muted" },
        UI.Button { name = "Start", key = action, style = "primary", left = 18, right = 18, bottom = 16, onClick = choose },
    }
end

local function waveCard(id)
    local battle = Config.Combat[id]
    local kind = L("battles_kind_waves", battle.wave)
    return card("Waves" .. id, battle.script, battle.script.field, kind, "battles_start", function() Waves.Start(id) end)
end

local function formationCard(id)
    local battle = Config.EmBattle[id]
    local advised = UI.Colored(battle.combat_silmulete, Formation.Power() < battle.combat_silmulete and "bad" or "good")
    local kind = L("battles_kind_formation", advised)
    return card("Formation" .. id, battle.script, battle.adornGroup, kind, "battles_arrange", function() UI.Open("UIFormation", id) end)
end

function UIBattles:Build()
    return UI.Row { fill = true, gap = 12,
        UI.Each(Config.Ids(Config.Combat, function(row) return row.script end), waveCard),
        UI.Each(Config.Ids(Config.EmBattle), formationCard),
    }
end

return UIBattles

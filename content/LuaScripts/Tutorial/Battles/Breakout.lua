-- The last battle: the warlord slips out to the east. The player has to look for him, beats him, and is taken home.
local Cues = require "Tutorial.Cues"
local Steps = require "Tutorial.BattleSteps"

local At, InTurn, Theatre, PLAYER = Cues.At, Cues.InTurn, Cues.Theatre, Cues.PLAYER

local ENEMIES = { "warlord", "guard" }

-- He does not wait for ever for a player who will not come.
local PATIENCE = 60

return {
    id = "breakout",
    cameraBoundry = Cues.Area(At(110, -430), 320, 200),
    units = {
        Cues.Unit("Enemy", "warlord", 5, 803, At(215, -240), 270, { aiFSMenable = 0 }),
        Cues.Unit("Enemy", "guard", 3, 802, At(245, -290), 270, { aiFSMenable = 0 }),
    },
    triggers = {
        { name = "opening", act = InTurn(Theatre(true), Cues.Look(At(0, -260), 0), Cues.FadeIn(), Cues.Pause(0.6), Cues.Talk(4)) },
        { name = "teach looking", when = Cues.Heard(4), act = InTurn(
            Theatre(false), Cues.Teach(Steps.LOOK), Cues.Shout("warlord", 7), Cues.Teach(Steps.FINISH)) },
        { name = "last stand", when = Cues.Any(Cues.Firing { PLAYER }, Cues.After(PATIENCE)), act = Cues.Arm("charge") },
        { name = "charge", active = false, act = InTurn(
            Cues.Taught(Steps.LOOK), Cues.Taught(Steps.FINISH), Cues.Wake { "warlord" },
            Cues.Attack("escort_1", ENEMIES, true), Cues.Attack("escort_2", { "guard" }, true),
            { "MoveToUnit", unitID = "guard", targetUnit = PLAYER, radius = 80 }, Cues.Wake { "guard" }) },
        { name = "warlord wavers", when = Cues.Weakened("warlord", 0.4), act = Cues.Shout("warlord", 8) },
        { name = "victory", when = Cues.Dead(ENEMIES), act = InTurn(
            Theatre(true), { "CustomMove", name = "victory" }, Cues.Shout("escort_1", 9), Cues.FadeOut(),
            Cues.LookHome(), { "MainCityAnim" }, Cues.Pause(0.3), Cues.FadeIn(), Cues.Pause(0.6), Cues.Talk(5)) },
        { name = "the end", when = Cues.Heard(5), act = Cues.GoOnTo("exit") },
    },
}

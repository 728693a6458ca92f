-- The first battle: the player drives to an escort, beats two scouts, and moves up to the fortress.
local Cues = require "Tutorial.Cues"
local Steps = require "Tutorial.BattleSteps"

local At, InTurn, Together, Theatre = Cues.At, Cues.InTurn, Cues.Together, Cues.Theatre

local ESCORT, SCOUTS = { "escort_1", "escort_2" }, { "scout_1", "scout_2" }

local function escort(id, place) return Cues.Unit("Friend", id, 1, 801, place, 90, { isGlobalUnit = 1, aiFSMenable = 0 }) end

local function scout(id, place) return Cues.Unit("Enemy", id, 2, 802, place, 270, { initial = false, aiFSMenable = 0 }) end

local function driveIn(id, post) return { { name = id .. " drives in", act = Cues.Drive(id, post) } } end

return {
    id = "advance",
    cameraBoundry = Cues.Area(At(-210, -450), 560, 200),
    units = {
        escort("escort_1", At(-345, -205)), escort("escort_2", At(-345, -325)),
        scout("scout_1", At(-50, -215)), scout("scout_2", At(-40, -300)),
    },
    unitTriggers = { scout_1 = driveIn("scout_1", At(-135, -230)), scout_2 = driveIn("scout_2", At(-125, -295)) },
    triggers = {
        { name = "opening", act = InTurn(
            Theatre(true), Cues.Look(At(0, -20), 0, 380), Cues.FadeIn(), Cues.Pause(1.6), Cues.Look(At(-385, -290), 2.6), Cues.Talk(1)) },
        { name = "teach driving", when = Cues.Heard(1), act = InTurn(Theatre(false), Cues.Arm("meeting"), Cues.Teach(Steps.DRIVE)) },
        { name = "meeting", active = false, when = Cues.InRing("meeting", Steps.MEETING_POINT), act = InTurn(
            Cues.Taught(Steps.DRIVE), Theatre(true), Cues.Shout("escort_2", 1),
            { "FollowUnit", unitID = Cues.PLAYER, targetUnits = ESCORT }, Cues.Bring(SCOUTS),
            Cues.Look(At(-225, -270), 1.8), Cues.Shout("scout_1", 2), Cues.Talk(2)) },
        { name = "teach attacking", when = Cues.Heard(2), act = InTurn(Theatre(false), Cues.Teach(Steps.ATTACK)) },
        { name = "scouts fight back", when = Cues.Learnt(Steps.ATTACK), act = Cues.Wake(SCOUTS) },
        { name = "scouts waver", when = Cues.Weakened("scout_2", 0.6), act = Cues.Shout("scout_2", 3) },

        -- Units that have not been brought on yet count as dead.
        { name = "scouts beaten", when = Cues.All(Cues.Heard(2), Cues.Dead(SCOUTS)), act = InTurn(
            Cues.Taught(Steps.ATTACK), Cues.Arm("assembly"), Together(Cues.Shout("escort_2", 4), Cues.Look(At(-110, -270), 1.2)),
            Cues.Teach(Steps.ASSEMBLE)) },

        -- This condition does not latch, so it only starts the trigger that takes its time.
        { name = "assembly", active = false, act = InTurn(Cues.Taught(Steps.ASSEMBLE), Cues.Arm("briefing")), when = {
            "AreaArray", targetUnits = { Cues.PLAYER }, effect = 1, arrow = 1, areaIDArray = { "assembly", "glacis" },
            rectArray = { Cues.Ring(Steps.ASSEMBLY_POINT), Cues.Area(At(0, -100), 300, 200) },
        } },
        { name = "briefing", active = false, act = InTurn(Theatre(true), Cues.Look(At(0, -60), 1.6, 380), Cues.Talk(3)) },
        { name = "to the siege", when = Cues.Heard(3), act = InTurn(Cues.FadeOut(), Cues.GoOnTo("tiro")) },
    },
}

-- A sketch for `./run scene rehearsal`. Only own and enemy units take part there, and they do nothing but what triggers say.
local Cues = require "Tutorial.Cues"

local At = Cues.At

local function drive(id, ...) return { { name = id .. " drives", act = Cues.Drive(id, ...) } } end

return {
    units = {
        Cues.Unit("Self", "A1", 2, 102, At(-120, -240), 90),
        Cues.Unit("Self", "A2", 4, 104, At(-130, -320), 90),
        Cues.Unit("Enemy", "B1", 3, 802, At(90, -240), 270),
        Cues.Unit("Enemy", "B2", 5, 803, At(110, -320), 270, { initial = false }),
    },
    unitTriggers = {
        A1 = drive("A1", At(-50, -245)),
        B1 = drive("B1", At(55, -220), At(25, -245)),
        B2 = drive("B2", At(30, -315)),
    },
    triggers = {
        { name = "the reserve arrives", when = Cues.After(6), act = Cues.Bring { "B2" } },
        { name = "the vanguard falls", when = Cues.After(9), act = Cues.Kill("B1") },
        { name = "a close-up", when = Cues.Dead { "B1" }, act = Cues.Look(At(-40, -280), 1.5, 280) },
    },
}

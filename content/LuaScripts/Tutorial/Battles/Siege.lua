-- The set piece: two lines of tanks trade fire, the fortress loses its anti-aircraft gun, and the bombers clear the way.
local Cues = require "Tutorial.Cues"

local At, InTurn, Together, Pause, Kill = Cues.At, Cues.InTurn, Cues.Together, Cues.Pause, Cues.Kill

-- In this battle a tank fires again only after forty others have, so there must be more than that.
local ATTACKERS, DEFENDERS = 7, 5
local FILM = 1

local units, unitTriggers = {}, {}

local function enlist(unit, target, delay)
    table.insert(units, unit)
    unitTriggers[unit.strID] = {
        { name = unit.strID .. " opens fire", when = Cues.After(delay), act = Cues.Attack(unit.strID, { target }) },
    }
end

for number = 1, ATTACKERS do
    local east = (number - 4) * 52
    local unit = Cues.Unit("Friend", "attacker_" .. number, 52, 801, At(east, -190 + math.abs(east) * 0.16), -east * 0.15)
    enlist(unit, "defender_" .. math.max(1, math.min(number - 1, DEFENDERS)), number % 4 * 0.45)
end
for number = 1, DEFENDERS do
    local east = (number - 3) * 56
    local unit = Cues.Unit("Enemy", "defender_" .. number, number % 2 == 0 and 5 or 4, 802, At(east, -88 + math.abs(east) * 0.12), 180)
    enlist(unit, "attacker_" .. number + 1, number % 3 * 0.6 + 0.2)
end

return {
    id = "tiro",
    cameraBoundry = Cues.Area(At(0, -320), 400, 400),
    units = units,
    unitTriggers = unitTriggers,
    triggers = {
        { name = "siege", act = InTurn(
            Cues.Look(At(0, -135), 0, 380), Pause(0.3), Cues.FadeIn(),
            Together(Cues.Look(At(0, -125), 4.5, 330), InTurn(Pause(1.2), Cues.Shout("attacker_4", 5))),
            Cues.Look(At(0, -25), 1.3, 240), { "FangkongAnim" },

            -- The raid plays on by itself. Its bombs walk along the line from the west.
            { "PlaneBomb", feijiPt = At(0, 0) }, Pause(3.1),
            Kill("defender_1"), Pause(0.35), Kill("defender_2"), Pause(0.35), Kill("defender_3"), Pause(0.35),
            Kill("defender_4"), Pause(0.35), Kill("defender_5"), Pause(1.8), Cues.Shout("attacker_4", 6),
            { "PlayVideo", name = "breakthrough", videoId = FILM }, Cues.FadeOut(), Cues.GoOnTo("breakout")) },
    },
}

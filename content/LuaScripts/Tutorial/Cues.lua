-- The words that the tutorial battles are written in. Each gives { kind, field = value, ... }, followed by any children, with
-- the kinds and fields of the client's trigger records.
local Cues = {}

local FORTRESS = Vector3(14625, 0, 22016)
local PITCH, CAMERA_DISTANCE = 45, 300
local CITY_VIEW = 1080
local RING_SIDE = 70

Cues.PLAYER = "my_1"

-- A ground point, counted from the fortress.
function Cues.At(east, north) return FORTRESS + Vector3(east, 0, north) end

function Cues.Area(centre, width, depth) return Rect(centre.X - width / 2, centre.Z - depth / 2, width, depth) end

function Cues.CameraOver(point, distance) return CameraMath.ParseWorldPt2CamPos(point, distance or CAMERA_DISTANCE, PITCH) end

function Cues.Unit(kind, id, configID, attributeID, place, yaw, more)
    local unit = more or {}
    unit.teamKind, unit.strID, unit.configID, unit.attributeID = kind, id, configID, attributeID
    unit.bornPt, unit.bortRot = place, Quaternion.Euler(0, yaw, 0)
    return unit
end

-- Conditions

function Cues.After(seconds) return { "Time", time = seconds } end

function Cues.Heard(talk) return { "IsHeadUIDone", headeUIId = talk } end

function Cues.Learnt(step) return { "GuideStep", guideStep = { step } } end

function Cues.Dead(units) return { "UnitDeath", targetUnits = units } end

function Cues.Firing(units) return { "IsAtk", targetUnits = units } end

function Cues.Weakened(unit, share) return { "UnitHP", unitID = unit, perHP = share } end

function Cues.All(...) return { "AndCondition", ... } end

function Cues.Any(...) return { "OrCondition", ... } end

function Cues.Ring(centre) return Cues.Area(centre, RING_SIDE, RING_SIDE) end

function Cues.InRing(name, centre)
    return { "Area", areaID = name, rect = Cues.Ring(centre), targetUnits = { Cues.PLAYER }, effect = 1, arrow = 1, enterTrigger = true }
end

-- Actions

function Cues.InTurn(...) return { "OrderAction", ... } end

function Cues.Together(...) return { "SequenceAction", ... } end

function Cues.Pause(seconds) return { "WaitAction", time = seconds } end

function Cues.Theatre(isOn) return { "ThreateModel", isTrue = isOn } end

function Cues.Look(point, seconds, distance)
    return { "CameraMove", targetPt = Cues.CameraOver(point, distance), targetEular = Vector3(PITCH, 0, 0), moveTime = seconds }
end

function Cues.LookHome() return { "CameraMove", targetEular = Vector3(CITY_VIEW, 0, 0) } end

function Cues.FadeIn() return { "CustomMove", name = "fade_in" } end

function Cues.FadeOut() return Cues.InTurn({ "CustomMove", name = "fade_out" }, Cues.Pause(0.5)) end

function Cues.Talk(talk) return { "ActiveHeadUI", headeUIId = talk } end

function Cues.Shout(unit, bubble) return { "WorldBubble", unitID = unit, bubbleId = bubble } end

function Cues.Teach(step) return { "ActiveGuide", guideCustomState = step, active = true } end

function Cues.Taught(step) return { "ActiveGuide", guideCustomState = step, active = false } end

function Cues.Arm(trigger) return { "ActiveTrigger", treeID = TiroBattleBase.GlobalTreeID, triggerID = { trigger }, active = true } end

function Cues.Bring(units) return { "CreatUnit", targetUnits = units } end

function Cues.Wake(units) return { "ActiveUnitAI", targetUnits = units } end

function Cues.Drive(unit, ...) return { "UnitMove", unitID = unit, ptArray = { ... } } end

function Cues.Attack(unit, targets, mayMove) return { "UnitAtk", unitID = unit, targetUnits = targets, needMove = mayMove } end

function Cues.Kill(...) return { "KillUnit", targetUnits = { ... } } end

function Cues.GoOnTo(battle) return { "ExitCombat", nextBattle = battle } end

return Cues

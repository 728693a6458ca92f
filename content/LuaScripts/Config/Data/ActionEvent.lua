-- What each kind of unit shows when it fires, is hit, moves and dies.
-- A cell is "animator state:delay:duration:effect id", in seconds; the cell of a salvo holds one such entry for each rocket.

local function cell(state, delay, duration, effect)
    return ("%s:%g:%g:%d"):format(state, delay, duration, effect)
end

local function salvo(count, spacing, effect)
    local entries = {}
    for rocket = 1, count do
        entries[rocket] = cell("", (rocket - 1) * spacing, 1.5, effect)
    end
    return table.concat(entries, "|")
end

-- The formation battle reads columns of its own, which here hold the same as the plain ones.
local function withFormationColumns(row)
    local both = {}
    for column, value in pairs(row) do
        both[column] = value
        local event, shape = column:match("^(.+)(_type%d)$")
        both[(event or column) .. "_embattle" .. (shape or "")] = value
    end
    return both
end

local function unit(row)
    row.hit_hum_events = cell("", 0, 1.2, 32)
    row.hit_events_rocket = cell("", 0, 1.6, 24)
    row.miss_events = cell("", 0, 1.2, 26)
    row.die_events = row.die_events or cell("die_roll", 0, 3, 31)
    row.walk_events = row.walk_events or cell("", 0, 0, 41)
    row.walk_concentrate = cell("", 0, 0, 42)
    return row
end

-- Calibre 1 to 3.
local function gun(state, calibre, row)
    row = row or {}
    row.attack_events = cell(state, 0, 1.2, calibre)
    row.ballistic_events = cell("", 0, 1, 10 + calibre)
    row.hit_events = cell("", 0, 1.6, 20 + calibre)
    row = withFormationColumns(unit(row))
    row.attack_events_type, row.ballistic_events_type, row.audio_events = "1", "1", "404"
    return row
end

-- Shape 2 is a high arc, shape 3 a flat one.
local function launcher(shape, rockets, spacing, launchEffect)
    local row = withFormationColumns(unit({
        attack_events = cell("attack_loop", 0, 1.2, 4),
        ballistic_events = cell("", 0, 1, 14),
        hit_events = cell("", 0, 1.6, 22),
        ["attack_events_type" .. shape] = salvo(rockets, spacing, launchEffect),
        ["ballistic_events_type" .. shape] = salvo(rockets, spacing, 14),
    }))
    row.attack_events_type, row.ballistic_events_type, row.audio_events = tostring(shape), tostring(shape), "405"
    return row
end

-- Infantry fire small arms, not a cannon.
local function rifles(row)
    row.audio_events = "408"
    return row
end

ActionEventData = {
    [1] = gun("attackBT", 1),
    [2] = gun("attackBT", 2),
    [3] = gun("attackBT", 3),
    [4] = launcher(2, 5, 0.14, 5),
    [5] = launcher(3, 4, 0.18, 6),
    [6] = gun("attack", 2),
    [7] = gun("attackBT", 1),
    [8] = rifles(gun("attack", 1, { die_events = cell("die_roll", 0, 1.2, 32), walk_events = "" })),

    -- The planted turret. Its shell and its hit come from Battle/Skills.
    [9] = { attack_events = cell("attack", 0, 1, 3), audio_events = "411" },

    -- Hits on buildings.
    [10] = { hit_events = cell("", 0, 1.8, 25), hit_events_rocket = cell("", 0, 1.6, 24) },
}

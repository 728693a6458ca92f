-- With MONKEY_LOG set, prints every input that the monkey gives and every mode it passes through, so that a failure can be retraced.
local Log = {}

local INPUTS = { "tap", "press", "move", "release", "drag", "wheel", "pinch", "key", "type", "resize" }

local isOn = os.getenv("MONKEY_LOG") ~= nil

local function describe(value)
    if type(value) == "string" then return ("%q"):format(value) end
    if instanceof(value, Vector2) then return ("(%.0f %.0f)"):format(value.X, value.Y) end
    if instanceof(value, Vector3) then return ("(%.0f %.0f %.0f)"):format(value.X, value.Y, value.Z) end
    if instanceof(value, Component) then value = value.SceneObject end
    if instanceof(value, SceneObject) then return value.Name end
    return tostring(value)
end

function Log.Say(format, ...)
    if not isOn then return end
    print(("%8.1f %s"):format(Clock.UnscaledTime, format:format(...)))
    io.flush()
end

-- Wraps the pointer and the keyboard, so that each call is told with its arguments; a tap, not the press and release it is made of.
function Log.Watch()
    if not isOn then return end
    local depth = 0
    local function unwind(...)
        depth = depth - 1
        return ...
    end
    for _, name in ipairs(INPUTS) do
        local original = drive[name]
        drive[name] = function(...)
            if depth == 0 then
                local words = {}
                for index = 1, select("#", ...) do words[index] = describe(select(index, ...)) end
                Log.Say("%s %s", name, table.concat(words, " "))
            end
            depth = depth + 1
            return unwind(original(...))
        end
    end
end

return Log

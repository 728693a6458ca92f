-- The script half of the binding. It receives the host's functions and returns what the host keeps in the registry.
local findType, findReader, findWriter, findOperator, getItem, setItem, count, iterate, call, equal, describe, release,
    isAlive, isInstance, findModule = ...

local error, tostring, type, rawget, getinfo, traceback = error, tostring, type, rawget, debug.getinfo, debug.traceback
local TRACEBACK = "\nstack traceback:"
local OPERATORS = {
    __add = "op_Addition", __sub = "op_Subtraction", __mul = "op_Multiply", __div = "op_Division", __unm = "op_UnaryNegation",
    __lt = "op_LessThan", __le = "op_LessThanOrEqual",
}

local prelude = {
    userdata = setmetatable({}, { __mode = "v" }),
    weakArrays = setmetatable({}, { __mode = "v" }),
    failure = {},
}

-- The file and line of the nearest caller that is a script.
local function scriptPosition()
    local ownSource = getinfo(1, "S").source
    for level = 3, math.maxinteger do
        local frame = getinfo(level, "Sl")
        if not frame then return "" end
        if frame.currentline > 0 and frame.source ~= ownSource then return frame.short_src .. ":" .. frame.currentline .. ": " end
    end
end

-- An error that has been through here before already says where it came from.
local function isTraced(message) return message:find(TRACEBACK, 1, true) end

function prelude.failure.__close(failure)
    local message = failure[1]
    error(isTraced(message) and message or scriptPosition() .. message, 0)
end

function prelude.traceback(message)
    message = tostring(message)
    return isTraced(message) and message or traceback(message, 2)
end

function prelude.get(table, key) return table[key] end

function prelude.set(table, key, value) table[key] = value end

function prelude.find(path)
    local value = _G
    for name in path:gmatch("[^.]+") do
        if type(value) ~= "table" then return nil end
        -- Read globals raw: a .NET type of the same name is not something that the scripts defined.
        if value == _G then value = rawget(value, name) else value = value[name] end
    end
    return value
end

local function concat(left, right) return tostring(left) .. tostring(right) end

function prelude.newMetatable(binding, name, isStruct)
    local methods, getters, setters = {}, {}, {}
    local metatable = {
        __name = name, __metatable = name, __gc = release, __len = count, __pairs = iterate, __call = call,
        __tostring = describe, __concat = concat,
    }

    function metatable.__index(object, key)
        local method = methods[key]
        if method then return method end
        local getter = getters[key]
        if getter then return getter(object) end
        if type(key) ~= "string" then return getItem(object, key) end
        local reader, isMethod = findReader(binding, key)
        if not reader then return getItem(object, key) end
        if isMethod then
            methods[key] = reader
            return reader
        end
        getters[key] = reader
        return reader(object)
    end

    function metatable.__newindex(object, key, value)
        local setter = setters[key] or type(key) == "string" and findWriter(binding, key)
        if not setter then return setItem(object, key, value) end
        setters[key] = setter
        setter(object, value)
    end

    if isStruct then
        metatable.__eq = equal
        for event, method in pairs(OPERATORS) do metatable[event] = findOperator(binding, method) end
    end
    return metatable
end

-- .NET types by simple or full name. They also stand in for globals that no script has defined.
Types = setmetatable({}, {
    __index = function(types, name)
        local found = type(name) == "string" and findType(name) or nil
        if found then types[name] = found end
        return found
    end,
})
setmetatable(_G, { __index = Types })

alive, instanceof = isAlive, isInstance

-- Modules come from the host's loaders only, never from the working folder or a native library.
package.searchers = { package.searchers[1], findModule }
package.loadlib = nil

return prelude

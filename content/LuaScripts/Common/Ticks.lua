-- Functions that run every frame: Ticks.Update:Add(f) and Ticks.Update:Remove(f). One that fails does not hold up the others.
local List = {}
List.__index = List

-- Changes make a new array, so a pass that is under way is not disturbed.
function List:Add(listener)
    if self.isListed[listener] then return end
    self.isListed[listener] = true
    self.listeners = { table.unpack(self.listeners) }
    table.insert(self.listeners, listener)
end

function List:Remove(listener)
    self.isListed[listener] = nil
    local remaining = {}
    for _, each in ipairs(self.listeners) do
        if each ~= listener then table.insert(remaining, each) end
    end
    self.listeners = remaining
end

function List:Run(...)
    for _, listener in ipairs(self.listeners) do
        if self.isListed[listener] then
            local isFine, failure = xpcall(listener, debug.traceback, ...)
            if not isFine then Logger.LogError(failure) end
        end
    end
end

local function newList() return setmetatable({ listeners = {}, isListed = {} }, List) end

return { Update = newList(), LateUpdate = newList(), FixedUpdate = newList() }

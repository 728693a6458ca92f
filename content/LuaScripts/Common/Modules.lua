-- Loads whole folders, so that adding a file to one is all it takes.
local Modules = {}

function Modules.LoadAll(folder)
    local modules = {}
    for _, name in pairs(LuaManager.ListModules(folder)) do modules[name] = require(name) end
    return modules
end

-- One table with the entries of every module in the folder.
function Modules.Merge(folder)
    local merged, source = {}, {}
    for name, entries in pairs(Modules.LoadAll(folder)) do
        for key, value in pairs(entries) do
            if source[key] then Logger.LogError(("%s is defined by both %s and %s"):format(key, source[key], name)) end
            merged[key], source[key] = value, name
        end
    end
    return merged
end

return Modules

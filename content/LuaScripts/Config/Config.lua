-- The configuration rows: Config.TankBase[11].name. Config/Data/NAME.lua defines NAMEData, whose `defaults` complete every row.
-- A row has the fields of the client's record; what only scripts need goes under its `script` field.
local Config = {}

local function load(name)
    require("Config.Data." .. name)
    local rows = _G[name .. "Data"]
    local defaults = rows.defaults
    rows.defaults = nil
    for field, value in pairs(defaults or {}) do
        for _, row in pairs(rows) do
            if row[field] == nil then row[field] = value end
        end
    end
    return rows
end

-- Copies a row into one of the client's records.
function Config.Fill(record, row)
    for field, value in pairs(row) do
        if field ~= "script" then record[field] = value end
    end
    return record
end

-- The ids of the rows that pass the test, or of all rows, in order.
function Config.Ids(rows, test)
    local ids = {}
    for id, row in pairs(rows) do
        if not test or test(row) then table.insert(ids, id) end
    end
    table.sort(ids)
    return ids
end

return setmetatable(Config, {
    __index = function(_, name)
        Config[name] = load(name)
        return Config[name]
    end,
})

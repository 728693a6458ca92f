-- Replaces functions of the running scripts, and puts the old ones back. A patch is a module in Hotfix/Patches that returns
-- { target = someTable, functions = { Name = function ... } }.
HotfixMain = {}

local replaced = {}

function HotfixMain.Start()
    for _, patch in pairs(Modules.LoadAll("Hotfix.Patches")) do
        for name, replacement in pairs(patch.functions) do
            table.insert(replaced, { target = patch.target, name = name, original = patch.target[name] })
            patch.target[name] = replacement
        end
    end
end

function HotfixMain.Stop()
    while #replaced > 0 do
        local entry = table.remove(replaced)
        entry.target[entry.name] = entry.original
    end
end

-- Makes the map fail to load, as it does when a template it needs is missing, until the result is called.
local real = UtilityLuaCallCS
UtilityLuaCallCS = setmetatable({ EnterScene = function() error("CameraCurve.prefab is missing.") end }, { __index = real })
return function() UtilityLuaCallCS = real end

-- Moves an object one unit a frame through a shared array.
local mover = { object = SceneObject("Mover"), steps = 0 }

local commands = { 0, 0, 0, 0, 1, 1, 0, 0 }
local access = LuaArrAccessAPI.CreateLuaShareAccess()
lua_safe_pin_bind(commands, access)
BattleLuaCSSharpArrMgr.Instance:AddArr(mover.object, access)

Ticks.FixedUpdate:Add(function()
    -- The client clears the command once it has carried it out.
    if commands[1] ~= 0 then return end
    mover.steps = mover.steps + 1
    commands[1], commands[2] = 1, mover.steps
end)

return mover

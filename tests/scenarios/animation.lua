-- The drill ground of "./run scene animation".
drive.awaitLogin()
UI.CloseAll()
local drill = UI.Open("UIDrill")
drive.await(function() return drill.crew.left end)
local tank, truck = drill.vehicles[1], drill.vehicles[2]

local function order(state)
    drive.tap("UIDrill/" .. state)
    drive.wait(0.3)
end

local function playing(machine, layer) return machine.animator:GetCurrentState(layer).Name end

order("Walk")
drive.equal(playing(tank, 1), "peace_move_small_bump", "a tank drives on the layer above its turret blend")
drive.equal(playing(truck, 0), "fight_move_samll_bump", "a launcher's way of driving")
drive.equal(playing(drill.crew.left, 0), "left_move", "the crewman's state")
drive.screenshot("animation")

order("Attack")
drive.equal(playing(tank, 0), "AttackBlendTree", "the fight controller's attack")
drive.equal(tank.Transform:Find("turret_01/turret"):GetComponent(Animator):GetCurrentState(0).Name, "AttackBlendTree", "the turret's")
assert(playing(truck, 0) ~= "AttackBlendTree", "a model without a turret blend shows no attack")

order("Die")
drive.wait(1)
assert(tank.Transform.Up.Y < 0, "the wreck lies on its back")
order("Idle")
assert(tank.Transform.Up.Y > 0.99 and truck.Transform.Up.Y > 0.99, "back on the peace controller they stand upright")

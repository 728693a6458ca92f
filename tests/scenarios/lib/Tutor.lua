-- What a player does in both tutorials.
local Battles = require "lib.Battles"

local Tutor = {}

function Tutor.AwaitMap()
    drive.await(function() return UI.IsOpen("UIMain") and not UI.IsOpen("UIGuideMain") end, 10, "the main screen")
    drive.wait(2)
end

function Tutor.Arrive()
    drive.login()
    drive.sandbox.ComputersPlay = false
    Tutor.AwaitMap()
end

function Tutor.Start(lesson, screenshot)
    drive.tap("UIMain/Tutorials")
    drive.wait(0.3)
    if screenshot then drive.screenshot(screenshot) end
    drive.tap("UITutorials/" .. lesson .. "/Start")
end

function Tutor.EnterCity()
    drive.tap(L "main_enter_city")
    drive.awaitText(L "main_leave_city")
    drive.wait(1)
end

-- Hears the adjutant out.
function Tutor.Listen(screenshot)
    drive.await(function() return UI.IsOpen("UIGuideTalk") end, 20, "the adjutant")
    drive.wait(2)
    if screenshot then drive.screenshot(screenshot) end
    while UI.IsOpen("UIGuideTalk") do
        drive.tap(drive.centre(0, 0))
        drive.wait(0.4)
    end
end

function Tutor.Quit()
    drive.tap("UIGuideMain/Quit")
    drive.tap(L "ui_ok")
end

-- A tutorial must leave the ordinary battles as they were: taking orders, dealing damage, and open to a win.
function Tutor.WinTheWaves()
    Battles.StartWaves()
    Battles.AwaitFight()
    drive.equal(#Battles.Teams("Self"), 4, "the own teams")
    while not Battles.IsOver() do Battles.PlayWell() end
    assert(Battles.AwaitResult().isWin, "the wave battle is lost")
    Battles.Leave()
    drive.wait(1)
end

return Tutor

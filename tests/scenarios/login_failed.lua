-- A login that finds no game server is told in a notice like the game's others, which stays until it is answered.
drive.sandbox:StopServer()
drive.awaitLogin()
drive.tap("UILogin/Start")

drive.awaitText("无法连接服务器，请稍后再试", 20)
drive.awaitText("登录失败")
drive.wait(3)
assert(drive.sees("无法连接服务器，请稍后再试"), "the notice waits for its answer")
drive.screenshot("login-failed")
drive.tap("确定")
drive.await(function() return not drive.sees("无法连接服务器，请稍后再试") end, 2, "the notice to close")

drive.sandbox:StartServer()
drive.tap("UILogin/Start")
drive.await(function() return drive.module("Net.Session").player end, 20, "the login")

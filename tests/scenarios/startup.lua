-- From the first frame to the login window, with the start-up page down at first.
drive.web.IsStartUpPageUp = false
drive.expectError("CDN地址获取失败")
drive.wait(1)
assert(drive.find("ContentRoot/LoadingDesc"), "the loading screen waits for the start-up page")
assert(not UI, "no script runs before the start-up page has answered")
drive.web.IsStartUpPageUp = true

local function percent() return tonumber(drive.texts():match("正在加载(%d+)%%")) end
local first = drive.await(percent, 10, "a percentage")
drive.await(function() return (percent() or 0) > first end, 10, "the percentage to rise")
drive.await(function() return drive.find("BgRoot/BG"):GetComponent(RawImage).Texture end, 10, "the picture")
drive.screenshot("loading")

drive.awaitLogin()
drive.awaitText("开始游戏")
drive.screenshot("login")
drive.equal(drive.host.Points[0], "{start_games:1001}", "the first analytics point")
drive.equal(drive.host.Points[1], "{res_loading:1002}", "the second analytics point")
drive.equal(drive.web.Content.Downloads, 0, "the number of downloads for an up-to-date game")

-- Every configuration row fits the client's record for it.
for _, module in pairs(LuaManager.ListModules("Config.Data")) do
    local name = module:match("[^.]+$")
    local record = Types[name .. "Config"]
    if record and pcall(function() return record.NewConfig end) then
        for _, row in pairs(Config[name]) do Config.Fill(record.NewConfig(), row) end
    end
end

for _, size in ipairs({ { 1024, 768 }, { 2560, 1080 } }) do
    drive.resize(size[1], size[2])
    drive.point("开始游戏")
    drive.screenshot("login-" .. size[1])
end

-- A launch in real time. What counts is when each line is reported.
drive.realTime(true)
drive.awaitLogin()
drive.report("login")
drive.login()

-- The server's first answer has been worked off, and all of it that lies in view stands.
local function isPopulated()
    local map, view = GameWorldMapDataManager.instance, WorldWarDataManager.instance.CurrentCameraModel
    if not (map.MyCity and UI.IsOpen("UIMain")) or map.HasWaitingElements then return false end
    for _, element in pairs(map:ToMapElementList()) do
        if view:GetIsBoundRect(element.position, 0) and not element:IsShow() then return false end
    end
    return true
end

drive.await(isPopulated, 10, "the populated map")
drive.report("map")
drive.screenshot("first_map")

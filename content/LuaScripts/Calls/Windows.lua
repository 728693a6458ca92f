local Calls = {
    GetLayerTransform = UI.Layer,
    GetUICamera = UI.Camera,
    IsUIWindowShow = UI.IsOpen,
    CloseUIWindow = UI.Close,
    GetTopUIName = UI.Top,
}

function Calls.ShowTips(key) UI.Tip(L(key)) end

function Calls.ShowStaticTips(key) UI.Open("UIStaticTip", L(key)) end

function Calls.HideStaticTips() UI.Close("UIStaticTip") end

-- Without this the wheel would zoom the map through a window.
function Calls.IsCameraCtrEnable() return not UI.HasModal() end

function Calls.OpenVideoWindow(id, onReady, onFinish) UI.Open("UIVideo", id, onReady, onFinish) end

return Calls

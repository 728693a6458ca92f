-- What the tutorial battles and their triggers ask of the scripts.
local BattleLesson = require "Tutorial.BattleLesson"
local Bubbles = require "Tutorial.Bubbles"
local Guide = require "Tutorial.Guide"

local Calls = {
    EnterTiroCombat = BattleLesson.Entered,
    ExitTiroCombat = BattleLesson.Left,
    OnExitTiroBattle = Bubbles.Clear,
    ShowWorldBubble = Bubbles.Show,
    RemoveWorldBubble = Bubbles.Remove,
}

-- The set piece hides the plates, and the next battle shows them again.
function Calls.ShowTiroCombatTeam(isShown) UI.Show(UI.Get("UIBattleTouch").root, isShown) end

function Calls.OnStartTiroBattle() Calls.ShowTiroCombatTeam(true) end

function Calls.GetTiroCombatViewBgInput() return UtilityCSCallLua.GetCombatViewBgInput() end

function Calls.SetGuideCustomState(step, isActive)
    if isActive then Guide.Begin(step) else Guide.Finish(step) end
end

function Calls.IsGuideMainStepDone(steps)
    for _, step in pairs(steps) do
        if not Guide.IsDone(step) then return false end
    end
    return true
end

function Calls.LoadTiroVideo(_, videoId) VideolClipManager.Instance:LoadVideoClip(Config.Video[videoId].video_name) end

function Calls.PlayTiroVideo(_, videoId, onFinish)
    UI.Open("UIVideo", videoId, nil, function() onFinish() end).heading.Text = L "tutorial_film"
end

function Calls.UnloadTiroVideo() UI.Close("UIVideo") end

return Calls

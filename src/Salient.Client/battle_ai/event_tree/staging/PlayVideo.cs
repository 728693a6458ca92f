using Salient.Presentation;
using Salient.Scripting;

namespace Quorl.AI.EventTree;

/// <summary>A video. The record's name is the key under which the scripts keep it.</summary>
public sealed class PlayVideoParam : TriggerParam
{
    public int videoId;
}

/// <summary>Has the scripts play a video, with the battle's sounds muted meanwhile.</summary>
public sealed class PlayVideo : AIEventAction<PlayVideoParam>
{
    private bool _isAudioMute;

    private string Key => Param.name ?? "";

    public override void Init(object?[] objs)
    {
        base.Init(objs);
        UtilityCSCallLua.LoadTiroVideo(Key, Param.videoId);
    }

    public override bool IsComplete(AIEventTree stateMachine)
    {
        if (Begin())
        {
            // Muted first, since the scripts may report the end at once.
            _isAudioMute = CombatAudioSourceMgr.Instance.isMuteAll;
            CombatAudioSourceMgr.Instance.SetAudioClipMute(CombatAudioSourceMgr.All, true);
            UtilityCSCallLua.PlayTiroVideo(Key, Param.videoId, OnVideoFinish);
        }
        return _isComplete;
    }

    public override void Dispose()
    {
        OnVideoFinish();
        UtilityCSCallLua.UnloadTiroVideo(Key, Param.videoId);
        base.Dispose();
    }

    private void OnVideoFinish()
    {
        if (!_isStart || _isComplete)
            return;
        _isComplete = true;
        CombatAudioSourceMgr.Instance.SetAudioClipMute(CombatAudioSourceMgr.All, _isAudioMute);
    }
}

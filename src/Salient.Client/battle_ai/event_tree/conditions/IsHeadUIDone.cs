using Salient.Battle;

namespace Quorl.AI.EventTree;

/// <summary>One of the scripts' dialogue plates, to be shown or waited for.</summary>
public sealed class TiroHeadUIParam : TriggerParam
{
    public int headeUIId;
}

/// <summary>True once the scripts have closed a dialogue plate, even if that was before this trigger's turn.</summary>
public sealed class IsHeadUIDone : AIEventCondition<TiroHeadUIParam>
{
    private bool _isHeadUIDone;

    public override void Init(TriggerParam? param)
    {
        base.Init(param);
        _isHeadUIDone = false;
        CombatEventMgr.AddListener(CombatEvent.TIROBATTLE_HEADUIDONE, OnHeadUIDone);
    }

    public override bool IsTrue(AIEventTree eventTree) => _isHeadUIDone;

    public override void Dispose() => CombatEventMgr.RemoveListener(CombatEvent.TIROBATTLE_HEADUIDONE, OnHeadUIDone);

    private void OnHeadUIDone(string name, object? payload)
    {
        if (!int.TryParse(payload?.ToString(), out int id) || id != Param.headeUIId)
            return;
        _isHeadUIDone = true;
        CombatEventMgr.RemoveListener(CombatEvent.TIROBATTLE_HEADUIDONE, OnHeadUIDone);
    }
}

/*
 * Dispatches a war's outcome, with the war's id and which side died, and completes in the same
 * poll. It changes no troop and takes nothing off the map; the attack routine removes the defender
 * itself.
 */
using Salient.Core;

namespace Salient.BattleModes;

/// <summary>How a war ends.</summary>
public sealed class GuideActWarEndParam : AbsActionParam
{
    public string warId = "";
    public bool atkIsDeath;
    public bool defIsDeath;
}

/// <summary>Ends a war as the server would.</summary>
public sealed class GuideActWarEnd(GuideActWarEndParam param) : GuideActionBase(param)
{
    protected override bool InnerRunning(AbsActionParam? actParam)
    {
        var end = (GuideActWarEndParam)actParam!;
        var message = JsonTree.Of(("warId", end.warId), ("atkIsDeath", end.atkIsDeath), ("defIsDeath", end.defIsDeath));
        EventManager.Dispatch(GuideCombatEvent.WarEnd, message);
        Logger.Log("=====OnRecvWar:guideend{0}", message.ToJson());
        return true;
    }
}

using Salient.Core;
using Salient.WorldWar;

namespace Salient.BattleAI;

/// <summary>Says in how many milliseconds a shot lands, and under which two keys its hits are waiting.</summary>
public sealed class HurtEvent
{
    public string id = "";
    public float delay;
    public string hurtId = "";

    internal static void Announce(float milliseconds, string hurtKey, string bloodKey) =>
        EventManager.Dispatch(WorldWarEvent.WAR_UPDATE_HURT_VALUE, new HurtEvent { delay = milliseconds, id = hurtKey, hurtId = bloodKey });
}

using Salient.Core;

namespace Salient.Battle;

/// <summary>Notes which units have asked for follow slots. The slots themselves belong to the teams.</summary>
public sealed class CombatFollowPtManager : MonoSingleton<CombatFollowPtManager>
{
    public string[] unitIDArray = [];
    public CombatFollowPt[] followPtArray = [];

    public void CreatCombatFollowPt(CombatMapBase owner, int slotCount) => unitIDArray = [.. unitIDArray.Union([owner.UnitId])];
}

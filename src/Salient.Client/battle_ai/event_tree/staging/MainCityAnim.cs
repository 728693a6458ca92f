using Salient.Resources;
using Salient.WorldWar;

namespace Quorl.AI.EventTree;

/// <summary>Stands a model of the own city on its place for the rest of the battle.</summary>
public sealed class MainCityAnim : AIEventAction<NullTriggerParam>
{
    private const string CityModel = "Base_default_1_copy";

    private StaticGO? cityAnimGO;

    public override bool IsComplete(AIEventTree stateMachine)
    {
        var place = PlayerManager.instance.MyPlayerInfo()?.WorldInfo.InitPos ?? Vector3.Zero;
        cityAnimGO = new StaticGO().SetResRoot(WorldWarConst.SceneElementModelResRoot).SetResName(CityModel)
            .SetWorldPt(place.X, place.Y, place.Z).SetEular(0, 0, 0).Creat();
        return true;
    }

    public override void Dispose()
    {
        cityAnimGO?.Dispose();
        base.Dispose();
    }
}

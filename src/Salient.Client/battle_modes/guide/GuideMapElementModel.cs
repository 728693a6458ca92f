using Salient.WorldMap;

namespace Salient.BattleModes;

/// <summary>A map element that exists only in the tutorial.</summary>
public sealed class GuideMapElementModel : MapElementsModel
{
    public string GuideModelId = "GuideNpc001";
}

using Salient.Engine.Rendering;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>Paints a model's markings by whose it is, since all players field the same models.</summary>
public sealed class CampPaint : Component
{
    public Material? own;
    public Material? friend;
    public Material? enemy;

    public static void Apply(SceneObject model, TroopCampType relation)
    {
        if (model.GetComponent<CampPaint>() is not { } paints) return;

        var paint = relation switch
        {
            TroopCampType.Friend => paints.friend,
            TroopCampType.Enemy => paints.enemy,
            _ => paints.own,
        };
        foreach (var part in model.GetComponentsInChildren<MeshRenderer>())
            part.SharedMaterial = paint;
    }
}

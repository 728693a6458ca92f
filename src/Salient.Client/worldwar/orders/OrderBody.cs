using Salient.Core;
using Salient.Scripting;
using Salient.WorldMap;

namespace Salient.WorldWar;

/// <summary>Writes the flat JSON body of a request. The keys go on the wire in the order they are added.</summary>
internal sealed class OrderBody
{
    public JsonTree Json { get; } = JsonTree.NewObject();

    public OrderBody With(string key, JsonTree value)
    {
        Json[key] = value;
        return this;
    }

    /// <summary>A position in cell units. The server expects single-precision values, widened.</summary>
    public OrderBody At(float x, float y) => With("x", (double)x).With("y", (double)y);

    public OrderBody AtCell(int gridId)
    {
        var cell = MapElementsModel.GridIDToVec3(gridId);
        return At(cell.X, cell.Z);
    }

    /// <summary>Adds the player's choice of what a troop does once its war is over.</summary>
    public OrderBody WithNextAction() => With("warEndNextType", UtilityCSCallLua.GetTroopSetValue());

    public override string ToString() => Json.ToJson();
}

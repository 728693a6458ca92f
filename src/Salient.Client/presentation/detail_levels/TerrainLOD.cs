using Salient.Engine.Rendering;
using Salient.Scripting;
using Salient.WorldMap;

namespace Salient.Presentation;

/// <summary>Eases the terrain's material towards the detail of the present map level, by half the gap each frame.</summary>
public sealed class TerrainLOD : Component
{
    private const string DetailProperty = "_LOD";

    /// <summary>The goals for map level 2, and for the levels above.</summary>
    private List<float> lodList = [];

    private float _lodVal;
    private Material? _sourceMat;

    protected override void FirstFrame()
    {
        lodList = ConfigUtil.GetTerrainLODListVal();
        _sourceMat = GetComponent<MeshRenderer>()?.Material;
        _sourceMat?.SetFloat(DetailProperty, _lodVal);
    }

    protected override void Update()
    {
        var goal = WorldMapTopMove.CurGameMapLevel switch
        {
            1 => 0,
            2 when lodList.Count > 0 => lodList[0],
            >= 3 when lodList.Count > 1 => lodList[1],
            _ => _lodVal,
        };
        var eased = _lodVal + (goal - _lodVal) / 2;
        if (eased != _lodVal) _sourceMat?.SetFloat(DetailProperty, _lodVal = eased);
    }
}

using Salient.WorldMap;

namespace Salient.Presentation;

/// <summary>Lifts a decal further off the ground at the far map levels, where the two would otherwise flicker.</summary>
public sealed class PasterLOD : Component
{
    private const float NearHeight = 0.2f;
    private const float FarHeight = 2;

    private int _mapLevel = -1;

    protected override void FirstFrame() => Transform.LocalPosition = Vector3.Up * NearHeight;

    protected override void Update()
    {
        if (_mapLevel == WorldMapTopMove.CurGameMapLevel) return;

        _mapLevel = WorldMapTopMove.CurGameMapLevel;
        Transform.LocalPosition = Vector3.Up * (_mapLevel >= 2 ? FarHeight : NearHeight);
    }
}

namespace Salient.Engine.Navigation;

/// <summary>Tells how wide a berth to give an object. Paths ignore it: the game plans such detours itself.</summary>
public sealed class NavObstacle : Component
{
    public float Radius = 0.5f;
    public bool Carving;
}

namespace Salient.Engine.Navigation;

/// <summary>Holds how an object wants to follow paths. The game does the moving itself.</summary>
public sealed class NavAgent : Component
{
    public bool AutoBraking;
}

namespace Salient.WorldWar;

/// <summary>A piece of world-war logic that its owner sets up and ticks.</summary>
public interface InterfaceHandler
{
    void OnInit();

    void OnUpdate();
}

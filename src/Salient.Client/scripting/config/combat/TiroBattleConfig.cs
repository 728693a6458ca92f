using Quorl.AI.EventTree;
using Salient.BattleModes;

namespace Salient.Scripting;

/// <summary>A scripted tutorial battle: its camera, its units and the triggers that direct them.</summary>
public sealed class TiroBattleConfig
{
    public string id = "";
    public Vector3 defCameraPos;
    public Vector3 defCameraEular;
    public float defCamFov = 38;
    public Rect cameraBoundry;
    public Dictionary<string, UnitInfo> allUnitInfo = [];
    public Dictionary<string, AIEventTrigger[]> unitTriggers = [];
    public AIEventTrigger[] globalEventTriggers = [];

    public static TiroBattleConfig NewConfig() => new();

    public void AddGlobalEventTriggers(AIEventTrigger[] triggers) => globalEventTriggers = [.. globalEventTriggers, .. triggers];
}

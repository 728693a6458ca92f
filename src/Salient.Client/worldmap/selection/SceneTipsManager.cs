using Salient.Core;
using Salient.Scripting;
using Salient.WorldWarScene;

namespace Salient.WorldMap;

/// <summary>The hints shown over the map.</summary>
public class SceneTipsManager : Singleton<SceneTipsManager>
{
    private readonly SelectedTips selectedTroopTips = new();

    public void ResetSelectTroopTime() => selectedTroopTips.ResetTime();

    public void ShowSelectTips() => selectedTroopTips.ShowSelectTips();

    public void HideSelectedTips() => selectedTroopTips.HideSelectedTips();

    /// <summary>The hints hold nothing that needs releasing.</summary>
    public override void Dispose()
    {
    }
}

/// <summary>Explains dragging a troop to a player who has been at it for a while.</summary>
public class SelectedTips
{
    private const int DelaySetting = 31;

    private double startGuideTime;
    private int guideDelayTime;

    public void ResetTime() => startGuideTime = Clock.Time;

    public void ShowSelectTips()
    {
        if (guideDelayTime == 0) guideDelayTime = ConfigUtil.GetCommonConfigValue(DelaySetting);
        if (Clock.Time - startGuideTime <= guideDelayTime) return;

        WorldWarCallUIHandler.ShowStaticMessage("drag_troops_001");
        ResetTime();
    }

    public void HideSelectedTips()
    {
        WorldWarCallUIHandler.HideStaticMessage();
        ResetTime();
    }
}

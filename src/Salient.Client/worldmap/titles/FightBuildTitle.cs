using Salient.Core;
using Salient.Engine.UI;
using Salient.Net;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>The plate of a building under attack: who attacks, with what, and how much of the building is left.</summary>
public class FightBuildTitle : BuildingBarTitle
{
    private const long StaleAfterMilliseconds = 4999;

    /// <summary>The attacker, or 0 to tell the player's own attack by the name.</summary>
    public int playerId;

    public int campid;
    public long refreshTime;

    private Label? typeTxtUI;
    private CampIcons? campIcons;

    public void Reset()
    {
        refreshTime = HeartManager.instance.GetServerNowTime();
        if (OnCheckCondition())
        {
            Allow(false);
        }
        else if (Show(MapLabels.Coloured(names, playerId, campid)))
        {
            typeTxtUI?.Text = $"<color=#ffffff>{typeName}</color>";
            SetCampIcon();
        }
    }

    /// <summary>Whether the plate is to be hidden: labels are off, the war is over, or the building shows something else.</summary>
    public bool OnCheckCondition()
    {
        if (!FunctionManager.instance.UITipsVisible || WorldMapTopMove.CurGameMapLevel != 1) return true;
        if (GameWorldMapDataManager.instance.GetMapElement(id) is not { WarCount: > 0, State: not WorldWarTeamState.None }) return true;

        var kind = WorldWarUITitleHandler.instance.GetUIType(id);
        if (Logger.IsOpenLog) Logger.Log("======result:{0}", kind);
        return kind > UIShowType.War;
    }

    public void SetCampIcon()
    {
        if (titleGo != null) campIcons?.Show(campid);
    }

    public void FreshUI() => Allow(!OnCheckCondition());

    public bool isOutTime()
    {
        var age = HeartManager.instance.GetServerNowTime() - refreshTime;
        Logger.Log("distme:{0}", age);
        return age > StaleAfterMilliseconds;
    }

    protected override void FindNodes(SceneObject plate)
    {
        base.FindNodes(plate);
        typeTxtUI = plate.Node<Label>("typeTxt");
        campIcons = new CampIcons(plate);
    }
}

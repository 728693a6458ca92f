using Salient.Core;
using Salient.Engine.UI;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>The plate over the building that the selected troop garrisons, with a button that calls the troop home.</summary>
public class GarrisonBuildTitle : BuildingBarTitle
{
    public void Reset()
    {
        var team = WorldWarDataManager.instance.GetTeamModelByTeamId(id);
        if (team?.baseTeamModel is not ({ State: WorldWarTeamState.GARRISION } or { targetState: WorldWarTeamTargetState.GOTOGARRISON }))
        {
            Allow(false);
            return;
        }

        if (Show($"<color=#fcf3d5>{ConstLanguage.GetLanguage(names)}</color>") is not { } plate) return;

        Logger.Log("==========Reset:{0}", id);
        var cancelBtn = plate.Node<Button>("btn");
        cancelBtn.Interactable = true;
        cancelBtn.Clicked.RemoveAllListeners();
        cancelBtn.Clicked.AddListener(() =>
        {
            cancelBtn.Clicked.RemoveAllListeners();
            FunctionManager.instance.OnReturnCity(team);
            OnHide();
        });
    }

    public void FreshUI() => Allow(WorldMapTopMove.CurGameMapLevel == 1);
}

/*
 * Shows the plate only while the troop's team is garrisoned or heading for a garrison. Reset looks
 * the team up by id on each call and wires the button to that team.
 */
using Salient.Core;
using Salient.Engine.UI;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>The plate over the building that the selected troop garrisons, with a button that calls the troop home.</summary>
public class GarrisonBuildTitle : BuildingBarTitle
{
    private Button? cancelBtn;

    public void Reset()
    {
        var team = WorldWarDataManager.instance.GetTeamModelByTeamId(id);
        // A missing team or base model fails the pattern too, and so ends here.
        if (team?.baseTeamModel is not ({ State: WorldWarTeamState.GARRISION } or { targetState: WorldWarTeamTargetState.GOTOGARRISON }))
        {
            Allow(false);
            return;
        }

        if (!Show($"<color=#fcf3d5>{ConstLanguage.GetLanguage(names)}</color>") || cancelBtn == null) return;

        Logger.Log("==========Reset:{0}", id);
        cancelBtn.Interactable = true;
        // Reset may run repeatedly on the same button; listeners left over would recall the troop
        // several times per click.
        cancelBtn.Clicked.RemoveAllListeners();
        cancelBtn.Clicked.AddListener(() =>
        {
            // A second click does nothing until Reset wires the button again.
            cancelBtn.Clicked.RemoveAllListeners();
            FunctionManager.instance.OnReturnCity(team);
            OnHide();
        });
    }

    public void FreshUI() => Allow(WorldMapTopMove.CurGameMapLevel == 1);

    protected override void FindNodes(SceneObject plate)
    {
        base.FindNodes(plate);
        cancelBtn = plate.Node<Button>("btn");
    }
}

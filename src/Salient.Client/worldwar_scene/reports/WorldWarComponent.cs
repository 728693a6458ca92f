/*
 * Joins a war's clock to its presentation: the clock's update raises START_BOUT, which
 * WorldWarGameHandler brings back to OnStartBout, where the presentation shows the round if it is
 * due.
 */
using Salient.Core;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>One war on show: its clock, and the presentation that suits its type.</summary>
public class WorldWarComponent
{
    private readonly BoutComponent _boutComp = new();
    private readonly IStateComponent _stateComp;

    public WorldWarComponent(string warId, WarType warType)
    {
        bool overBuilding = warType == WarType.Building;
        Logger.Log(overBuilding
            ? "========WorldWarConst.WarType.Building======:{0}"
            : "========WorldWarConst.WarType.Normal======:{0}", warId);
        _stateComp = overBuilding ? new BuildingStateComponent() : new StateComponent();
        _boutComp.OnInit(warId);
        _stateComp.OnInit(warId);
    }

    public void OnReadyBoutState()
    {
        _boutComp.OnReadyBoutState();
        _stateComp.OnReadyBoutState();
    }

    public void OnUpdate(bool isTick) => _boutComp.OnUpdate(isTick);

    /// <summary>
    /// While the next dated round is not yet due the clock answers false, but runs on and raises
    /// START_BOUT at its moment.
    /// </summary>
    public void OnStartBout()
    {
        if (_boutComp.OnStartBout())
            _stateComp.OnStartBoutState();
    }

    public void GameOver()
    {
        // The clock stops first, so no further bout starts during the result.
        _boutComp.GameOver();
        _stateComp.OnGameOver();
    }

    public void OnDestroy()
    {
        _boutComp.OnDestroy();
        _stateComp.OnDestroy();
    }
}

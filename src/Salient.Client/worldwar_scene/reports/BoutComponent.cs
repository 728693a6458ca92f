using Salient.Core;
using Salient.WorldWar;

namespace Salient.WorldWarScene;

/// <summary>The clock of one war: it starts a bout whenever the last one has had its time.</summary>
public class BoutComponent
{
    private string _warId = "";
    private long currenttime;
    private bool _disposed = true;

    public void OnInit(string warId)
    {
        _warId = warId;
        _disposed = true;
    }

    public void OnReadyBoutState() => currenttime = WorldWarHelp.ServerNow;

    public void OnStartBout()
    {
        currenttime = WorldWarHelp.ServerNow;
        _disposed = false;
    }

    public void OnUpdate()
    {
        if (!_disposed && (WorldWarHelp.ServerNow - currenttime) / 1000f >= WorldWarConst.EveryRoundTime)
            OnCheckBoutEnd();
    }

    public void GameOver() => _disposed = true;

    public void OnDestroy() => _disposed = true;

    private void OnCheckBoutEnd()
    {
        if (WorldWarDataManager.instance.CurrentResultBoutModel.IsWarEnd(_warId))
            return;
        OnStartBout();
        EventManager.Dispatch(WorldWarEvent.START_BOUT, _warId);
    }
}

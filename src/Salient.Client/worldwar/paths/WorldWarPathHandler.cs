using Salient.Net;

namespace Salient.WorldWar;

/// <summary>Asks the server for a way. It keeps no state, so its life cycle has nothing to do.</summary>
public class WorldWarPathHandler : InterfaceHandler
{
    public void OnInit() { }

    public void OnUpdate() { }

    public void OnDestroy() { }

    internal void FindPath(string startPt, string endPt) =>
        GameLogicService.instance.SendPath(new OrderBody().With("start", startPt).With("end", endPt).ToString());
}

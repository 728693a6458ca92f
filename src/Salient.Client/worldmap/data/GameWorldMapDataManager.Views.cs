using Salient.Core;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

// What the map keeps is bounded by what its views show: the elements within the last few views answered, the own city, the
// elements at war, and the system cities and passes that are part of the map itself. The rest is let go, however much a server
// has sent of it.
public partial class GameWorldMapDataManager
{
    // Views are asked as the camera moves, and an element just left behind is often looked at again.
    private const int KeptViews = 3;

    // A view lists what any of its ground touches, and the widest ground reaches a few cells beyond its middle.
    private const int ViewSlack = 4;

    private readonly Queue<ViewArea> recentViews = new();

    /// <summary>Whether the cell lies within one of the last views answered; before the first answer, any cell may.</summary>
    private bool IsNearAView(int gridId)
    {
        if (recentViews.Count == 0) return true;
        foreach (var view in recentViews)
        {
            if (view.Contains(gridId, inset: -ViewSlack)) return true;
        }

        return false;
    }

    /// <summary>Whether the element stays wherever it is: the own city, one at war, and the map's own fixtures.</summary>
    private bool IsKeptAnywhere(MapElementsModel model) =>
        model == MyCity || model.IsOwn || model.warList.Count > 0
        || model.elementsType is GameElementType.SystemCity or GameElementType.StrongPoint;

    /// <summary>Takes a view answer's rectangle as one of the last few, and lets go of what none of them holds any more.</summary>
    private void RememberView(ViewArea view)
    {
        recentViews.Enqueue(view);
        while (recentViews.Count > KeptViews) recentViews.Dequeue();

        foreach (var (key, entry) in mapElementQueue.ToList())
        {
            if (entry.dataInfo is { } element && TryReadCell(element, out var cell) && !IsNearAView(cell)) mapElementQueue.Remove(key);
        }

        foreach (var model in _mapElementsModels.Values.ToList())
        {
            if (IsKeptAnywhere(model) || IsNearAView(model.gridId)) continue;

            if (Logger.IsOpenLog) Logger.Log("==No recent view holds==RemoveMapEelement===id:{0},{1}", model.id, model.elementsType);
            RemoveMapEelement(model.elementsType, model.id);
        }
    }

    /// <summary>Whether a pushed element is worth keeping: it lies near a view, or is the own city.</summary>
    private bool IsWorthKeeping(JsonTree element, string id) =>
        id == MyCity?.id || !TryReadCell(element, out var cell) || IsNearAView(cell);
}

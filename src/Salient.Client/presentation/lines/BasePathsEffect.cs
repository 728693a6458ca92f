using Salient.Core;
using Salient.Resources;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>One troop's route: a strip for each leg in the colour of its relation, and a marker at the end.</summary>
public sealed class BasePathsEffect
{
    private const string EndMarkerName = "RoadEndP";
    private const float EndMarkerScale = 16;
    private const float EndMarkerHeight = 1.2f;
    private const float ScrollSpeed = 0.01f;

    /// <summary>The handle of a strip that was not drawn.</summary>
    internal const int NoStrip = -1;

    /// <summary>Whether the end marker is still to be placed. Redrawing the same route leaves it where it is.</summary>
    public bool IsFristDrawEnd;

    private readonly Dictionary<int, Vector3> mLineVctDict = [];
    private readonly List<SceneObject> endPosGoList = [];

    // The strips after the first, in the order of the route from laidStart on, with the points that each joins.
    private readonly List<LaidStrip> laidTail = [];
    private int laidStart;
    private int headStrip = NoStrip;
    private (int Relation, int Player) laidFor;
    private SceneObject? mEndGo;
    private int index;
    private bool isloading;
    private bool isRunning;
    private int startIndex;
    private int currentOffset;

    /// <summary>
    /// Draws the route from the point at <paramref name="startIndex"/>, leaving out its first <paramref name="offset"/> units.
    /// The strips of a route already drawn stay: those the troop has passed go, and only the first is laid again, so a redraw costs
    /// the strips passed since the last one, however long the route.
    /// </summary>
    public void CreateLines(
        List<Vector3> paths, Vector3 currentpos, int type, bool isNewPaths, int PlayerID, Vector3 endPos, int startIndex, int offset)
    {
        isRunning = true;
        if (!IsShown(PlayerID))
        {
            OnClearLineHandle();
            return;
        }
        if (mLineVctDict.Count == 0) IsFristDrawEnd = true;

        parseOffset(paths, startIndex, offset);
        var first = this.startIndex;
        if (first + 1 < paths.Count)
        {
            if (isNewPaths || laidFor != (type, PlayerID) || !KeepLaidTail(paths, first))
                LayTail(paths, first, type, PlayerID);
            FreeStrip(headStrip);
            headStrip = DrawLeg(paths[first], Vector3.MoveTowards(paths[first], paths[first + 1], currentOffset), paths[first + 1], type, PlayerID);
        }
        else
        {
            OnClearLineHandle();
        }

        FinishDrawing(paths);
    }

    /// <summary>Finds the leg on which the offset runs out, and how much of it is left there.</summary>
    public void parseOffset(List<Vector3> paths, int index, int offset)
    {
        for (currentOffset = offset; index < paths.Count - 1; index++)
        {
            startIndex = index;
            var length = Vector3.Distance(paths[index], paths[index + 1]);
            if (length > currentOffset) return;

            currentOffset = (int)(currentOffset - length);
        }
    }

    public void ShowEnd(Vector3 endPos)
    {
        if (!IsFristDrawEnd || mEndGo == null) return;

        HideEnd();
        if (index < endPosGoList.Count) endPosGoList[index].SetActive(true);
        mEndGo.Transform.Position = endPos.WithY(EndMarkerHeight);
        IsFristDrawEnd = false;
    }

    public void LoadedRes(SceneObject marker, string name)
    {
        mEndGo = marker;
        marker.Transform.LocalScale = new Vector3(EndMarkerScale);
        foreach (var child in marker.Transform.Children)
            endPosGoList.Add(child.SceneObject);
        ClearEndPos();
    }

    public void ClearEndPos()
    {
        HideEnd();
        IsFristDrawEnd = true;
    }

    public void ResetData() => ClearEndPos();

    /// <summary>A changed path needs no preparation: a draw tells a new route from the rest of the old by its points.</summary>
    public void Reset()
    {
    }

    public void OnClear()
    {
        if (isRunning) OnClearLineHandle();
        isRunning = false;
    }

    public void HideLines() => OnClearLineHandle();

    public void OnClearLineHandle()
    {
        foreach (var handle in mLineVctDict.Keys)
            LineManager.Instance.BackLine(handle);
        mLineVctDict.Clear();
        laidTail.Clear();
        (laidStart, headStrip) = (0, NoStrip);
    }

    public void Destroy()
    {
        AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(LoadedRes);
        endPosGoList.Clear();
        if (mEndGo != null) mEndGo.Destroy();
        mEndGo = null;
        OnClearLineHandle();
        isloading = isRunning = false;
    }

    /// <summary>Takes the old strips away. False when this player's routes are not shown at the present map level.</summary>
    internal bool BeginDrawing(int playerId)
    {
        isRunning = true;
        var isShown = IsShown(playerId);
        if (isShown && mLineVctDict.Count == 0) IsFristDrawEnd = true;
        OnClearLineHandle();
        return isShown;
    }

    /// <returns>The strip's handle, or <see cref="NoStrip"/> when the relation has no look.</returns>
    internal int DrawLeg(Vector3 pathPoint, Vector3 start, Vector3 end, int relation, int playerId)
    {
        if (LookOf((TroopCampType)relation) is not var (marker, colour)) return NoStrip;

        index = marker;
        var handle = LineManager.Instance.DrawLine(start, end, colour, ScrollSpeed, playerId);
        mLineVctDict[handle] = pathPoint;
        return handle;
    }

    internal void FinishDrawing(List<Vector3> paths)
    {
        if (mEndGo != null)
        {
            if (paths.Count > 0) ShowEnd(paths[^1]);
        }
        else if (!isloading)
        {
            isloading = true;
            AssetBundleGenerateGo.Instance.CreatePrefabGo(WorldWarConst.DragResRoot, EndMarkerName, LoadedRes, false);
        }
    }

    internal void HideEnd()
    {
        foreach (var child in endPosGoList)
            GameObjectTools.SetActive(child, false);
    }

    private static bool IsShown(int playerId) =>
        WorldMapTopMove.CurGameMapLevel <= 1 || playerId == PlayerManager.instance.MyPlayerID;

    /// <summary>Lays a strip for every leg after the first, from nothing.</summary>
    private void LayTail(List<Vector3> paths, int first, int relation, int playerId)
    {
        OnClearLineHandle();
        laidFor = (relation, playerId);
        for (var leg = first + 1; leg < paths.Count - 1; leg++)
            laidTail.Add(new LaidStrip(DrawLeg(paths[leg], paths[leg], paths[leg + 1], relation, playerId), paths[leg], paths[leg + 1]));
    }

    /// <summary>
    /// Frees the strips of the legs that the troop has passed, when what is left of the laid route is the route's rest.
    /// False when the route is another, which is then laid afresh.
    /// </summary>
    private bool KeepLaidTail(List<Vector3> paths, int first)
    {
        // What is left of a route is its end, so the strips still needed are the last ones laid.
        var legsLeft = paths.Count - 2 - first;
        var passed = laidTail.Count - legsLeft;
        if (passed < laidStart || (legsLeft > 0 && (laidTail[passed].From != paths[first + 1] || laidTail[^1].To != paths[^1])))
            return false;

        for (; laidStart < passed; laidStart++)
            FreeStrip(laidTail[laidStart].Handle);
        // Passed strips are forgotten in one go now and then, so that a long route costs no copying at every redraw.
        if (laidStart > laidTail.Count / 2)
        {
            laidTail.RemoveRange(0, laidStart);
            laidStart = 0;
        }
        return true;
    }

    private void FreeStrip(int handle)
    {
        if (handle == NoStrip || !mLineVctDict.Remove(handle)) return;
        LineManager.Instance.BackLine(handle);
    }

    private static (int Marker, Color Colour)? LookOf(TroopCampType relation) => relation switch
    {
        TroopCampType.Self => (1, ColorUtil.green),
        TroopCampType.Friend => (2, ColorUtil.blue),
        TroopCampType.Enemy => (3, ColorUtil.red),
        _ => null,
    };
}

/// <summary>A strip of a route and the two points that it joins.</summary>
internal readonly record struct LaidStrip(int Handle, Vector3 From, Vector3 To);

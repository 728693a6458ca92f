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

    /// <summary>Whether the end marker is still to be placed. Redrawing the same route leaves it where it is.</summary>
    public bool IsFristDrawEnd;

    private readonly Dictionary<int, Vector3> mLineVctDict = [];
    private readonly List<SceneObject> endPosGoList = [];
    private SceneObject? mEndGo;
    private int index;
    private bool isloading;
    private bool isRunning;
    private int startIndex;
    private int currentOffset;

    /// <summary>
    /// Redraws the route from the point at <paramref name="startIndex"/>, leaving out its first <paramref name="offset"/> units.
    /// </summary>
    public void CreateLines(
        List<Vector3> paths, Vector3 currentpos, int type, bool isNewPaths, int PlayerID, Vector3 endPos, int startIndex, int offset)
    {
        if (!BeginDrawing(PlayerID)) return;

        parseOffset(paths, startIndex, offset);
        for (var leg = this.startIndex; leg < paths.Count - 1; leg++)
        {
            var start = leg == this.startIndex ? Vector3.MoveTowards(paths[leg], paths[leg + 1], currentOffset) : paths[leg];
            DrawLeg(paths[leg], start, paths[leg + 1], type, PlayerID);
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

    /// <summary>A changed path needs no preparation, since every draw starts from nothing.</summary>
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
        var isShown = WorldMapTopMove.CurGameMapLevel <= 1 || playerId == PlayerManager.instance.MyPlayerID;
        if (isShown && mLineVctDict.Count == 0) IsFristDrawEnd = true;
        OnClearLineHandle();
        return isShown;
    }

    internal void DrawLeg(Vector3 pathPoint, Vector3 start, Vector3 end, int relation, int playerId)
    {
        if (LookOf((TroopCampType)relation) is not var (marker, colour)) return;

        index = marker;
        mLineVctDict[LineManager.Instance.DrawLine(start, end, colour, ScrollSpeed, playerId)] = pathPoint;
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

    private static (int Marker, Color Colour)? LookOf(TroopCampType relation) => relation switch
    {
        TroopCampType.Self => (1, ColorUtil.green),
        TroopCampType.Friend => (2, ColorUtil.blue),
        TroopCampType.Enemy => (3, ColorUtil.red),
        _ => null,
    };
}

namespace Salient.WorldWar;

/// <summary>One part of a smoothed march, a straight stretch or a corner, with its share of the time.</summary>
public class SubdivisionWayNodeInfo
{
    public bool isSubdivision;
    public bool isOpen = true;
    public float costTime;
    public float everyCostTime;
    public List<SmoothWayNodeInfo> subdivisionList = [];
    public SmoothSubDivisionInfo smoothNode = new();

    public double EndTime => smoothNode.EndTime;

    /// <summary>Prepares the follower; a zero start means the segment's first node.</summary>
    public void OnSmooth(Vector3 startPt, Action callBack) =>
        smoothNode.SmoothSimple(subdivisionList, costTime, startPt.IsNearZero ? subdivisionList[0].positon : startPt, callBack);

    public void OnUpdate() => smoothNode.OnUpdate();

    public List<Vector3> GetPaths() => smoothNode.pathsList;

    public void OnClear()
    {
        subdivisionList.Clear();
        smoothNode.OnReset();
    }
}

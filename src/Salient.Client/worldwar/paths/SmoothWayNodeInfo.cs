namespace Salient.WorldWar;

/// <summary>A corner point of a march, as the smoother takes it.</summary>
public class SmoothWayNodeInfo(Vector3 point, float cost = 0, bool sameArea = true)
{
    public Vector3 positon = point;

    /// <summary>Milliseconds from the previous node to this one.</summary>
    public float costTime = cost;

    /// <summary>False when the step to the next node is a jump through a pass.</summary>
    public bool isSameArea = sameArea;
}

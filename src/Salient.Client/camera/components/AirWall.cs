namespace Salient.Cameras;

/// <summary>The outline of an invisible wall.</summary>
public class AirWall : Component
{
    public Vector3[] points = [];
}

/// <summary>Marks the object under which a scene keeps its invisible walls.</summary>
public class AirWalls : Component;

using Salient.Engine.Rendering;

namespace Salient.Cameras;

/// <summary>What a ray from a touch has hit.</summary>
public class RayHitData
{
    public Vector3 hitPt;
    public SceneObject? colliderGo;
}

/// <summary>Holds a camera's touch callbacks for scripts that pick by themselves; it raises none of them.</summary>
public class TouchInputController : Component
{
    public Action<RayHitData>? onDown;
    public Action<RayHitData>? onUp;
    public Action<RayHitData>? onClick;
    public Action<RayHitData>? onBeginDrag;
    public Action<RayHitData>? onEndDrag;
    public Action<RayHitData>? onDrag;
    public Action<RayHitData>? onDrop;

    public Camera? mMainCamera { get; private set; }

    protected override void FirstFrame() => mMainCamera = GetComponent<Camera>();
}

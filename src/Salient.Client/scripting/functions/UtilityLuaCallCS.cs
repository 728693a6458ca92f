/*
 * Sets transforms, parents, layers and activity for scripts through chains of thin overloads. A
 * Float form packs its numbers into a vector, a Go form steps from scene object to transform, and
 * the Tf form at the end does the write, so a change to one of those setters belongs there. Live
 * guards the steps of the chain: it turns a destroyed object into null, and the null-conditional
 * operators then skip the rest. The class's other functions rely on the same helper.
 */
namespace Util;

/// <summary>
/// Small functions that save the scripts a call for each property. The prefixes Go, Tf, Rt and Sp take a scene object, a transform,
/// a UI rectangle and a sprite renderer. A missing or destroyed target makes a function do nothing.
/// </summary>
public static partial class UtilityLuaCallCS
{
    public static void GoSetLocalPositionFloat(SceneObject? go, float x, float y, float z) => GoSetLocalPositionV3(go, new(x, y, z));

    /// <summary>
    /// Live must come before the Transform is read, or the property would be read from a destroyed
    /// object. TfSetLocalPositionV3 then checks the transform itself once more.
    /// </summary>
    public static void GoSetLocalPositionV3(SceneObject? go, Vector3 value) => TfSetLocalPositionV3(Live(go)?.Transform, value);

    public static void TfSetLocalPositionFloat(Transform? tf, float x, float y, float z) => TfSetLocalPositionV3(tf, new(x, y, z));

    public static void TfSetLocalPositionV3(Transform? tf, Vector3 value) => Live(tf)?.LocalPosition = value;

    public static void GoSetPositionFloat(SceneObject? go, float x, float y, float z) => GoSetPositionV3(go, new(x, y, z));

    public static void GoSetPositionV3(SceneObject? go, Vector3 value) => TfSetPositionV3(Live(go)?.Transform, value);

    public static void TfSetPositionFloat(Transform? tf, float x, float y, float z) => TfSetPositionV3(tf, new(x, y, z));

    public static void TfSetPositionV3(Transform? tf, Vector3 value) => Live(tf)?.Position = value;

    public static void GoSetLocalScaleFloat(SceneObject? go, float x, float y, float z) => GoSetLocalScaleV3(go, new(x, y, z));

    public static void GoSetLocalScaleV3(SceneObject? go, Vector3 value) => TfSetLocalScaleV3(Live(go)?.Transform, value);

    public static void TfSetLocalScaleFloat(Transform? tf, float x, float y, float z) => TfSetLocalScaleV3(tf, new(x, y, z));

    public static void TfSetLocalScaleV3(Transform? tf, Vector3 value) => Live(tf)?.LocalScale = value;

    public static void GoSetLocalRotateFloat(SceneObject? go, float x, float y, float z) => GoSetLocalRotateV3(go, new(x, y, z));

    public static void GoSetLocalRotateV3(SceneObject? go, Vector3 value) => TfSetLocalRotateV3(Live(go)?.Transform, value);

    public static void TfSetLocalRotateFloat(Transform? tf, float x, float y, float z) => TfSetLocalRotateV3(tf, new(x, y, z));

    /// <summary>
    /// The vector holds Euler angles relative to the parent and replaces the present rotation;
    /// compare GoSetLocalRotateOffset, which adds to it.
    /// </summary>
    public static void TfSetLocalRotateV3(Transform? tf, Vector3 value) => Live(tf)?.LocalEulerAngles = value;

    /// <summary>
    /// The right side is evaluated only when the target on the left is not null, which is why go!
    /// cannot be null there. X and Y are kept: (1, 2, 3) with z 9 becomes (1, 2, 9).
    /// </summary>
    public static void GoSetLocalPositionZ(SceneObject? go, float z) =>
        Live(go)?.Transform.LocalPosition = go!.Transform.LocalPosition.WithZ(z);

    public static void TfSetCameraPostionFloat(Transform? tf, float x, float y, float z, float radius) =>
        TfSetLocalPositionFloat(tf, x, y, z);

    /// <summary>
    /// Turns the object from its present rotation, so calling it twice turns it twice;
    /// GoSetLocalRotateFloat gives the same result however often it is called.
    /// </summary>
    public static void GoSetLocalRotateOffset(SceneObject? go, float x, float y, float z) =>
        Live(go)?.Transform.Rotate(new Vector3(x, y, z));

    public static void GoSetForwardFloat(SceneObject? go, float x, float y, float z) => TfSetForwardFloat(Live(go)?.Transform, x, y, z);

    public static void TfSetForwardFloat(Transform? tf, float x, float y, float z) => Live(tf)?.Forward = new Vector3(x, y, z);

    /// <summary>
    /// The direction is given in the space of parent and converted before it is set, whereas
    /// TfSetForwardFloat sets its numbers unconverted. The parent argument serves only for this
    /// conversion and need not be the transform's own parent.
    /// </summary>
    public static void TfSetLocalForwardFloat(Transform? tr, Transform? parent, float x, float y, float z)
    {
        if (tr != null && parent != null)
            tr.Forward = parent.TransformDirection(new Vector3(x, y, z));
    }

    /// <summary>
    /// The first three numbers are a position relative to the parent; the last three are a
    /// direction that is set without conversion from the parent's space.
    /// </summary>
    public static void GoSetLocalPositionAndForwardFloat(SceneObject? go, float x1, float y1, float z1, float x2, float y2, float z2)
    {
        GoSetLocalPositionFloat(go, x1, y1, z1);
        GoSetForwardFloat(go, x2, y2, z2);
    }

    /// <summary>
    /// Resets the values relative to the parent, so the object ends up aligned with its parent and
    /// not with the world origin.
    /// </summary>
    public static void ResetGoTransform(SceneObject? go)
    {
        if (go == null)
            return;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        go.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// A destroyed parent is passed on as null, the same as when no parent is given. A missing
    /// child makes the call do nothing.
    /// </summary>
    public static void SetParent(Transform? tr, Transform? parent) => Live(tr)?.SetParent(Live(parent));

    public static void TrSetParent(Transform? tr, Transform? parent) => SetParent(tr, parent);

    public static void GoSetParent(SceneObject? go, Transform? parent) => SetParent(Live(go)?.Transform, parent);

    public static void SetActive(Transform? tf, bool isActive) => Live(tf)?.SceneObject.SetActive(isActive);

    public static Transform? GoFindChild(SceneObject? go, string path) => Live(go)?.Transform.Find(path);

    public static Transform? TfFind(Transform? tf, string path) => Live(tf)?.Find(path);

    public static Component? TfGetComponent(Transform? tf, Type type) => Live(tf)?.GetComponent(type);

    /// <summary>
    /// Searches from the scene object, while TfGetComponent asks the transform directly and does
    /// not look at children.
    /// </summary>
    public static Component? TfGetComponentInChildren(Transform? tf, Type type) => Live(tf)?.SceneObject.GetComponentInChildren(type);

    /// <summary>
    /// Rotates the point (x, y, z) about the origin and writes the result over the arguments. The
    /// old numbers are copied into a vector before Split assigns anything, so no coordinate is
    /// computed from one already changed.
    /// </summary>
    public static void GetV3Rotate(ref float x, ref float y, ref float z, float rotateX, float rotateY, float rotateZ) =>
        Split(Quaternion.Euler(rotateX, rotateY, rotateZ).Rotate(new Vector3(x, y, z)), out x, out y, out z);

    public static int NameToLayer(string name) => Layers.IndexOf(name);

    public static void GoSetLayer(SceneObject? go, string? layerName, bool includeChild)
    {
        // A null name leaves the layers alone. Any other name is looked up, and whatever index
        // comes back is applied without a further check.
        if (layerName is not null)
            SetGoLayer(go, Layers.IndexOf(layerName), includeChild);
    }

    public static void SetGoLayerByName(SceneObject? go, string? layerName, bool includeChildren) =>
        GoSetLayer(go, layerName, includeChildren);

    public static void SetGoLayer(SceneObject? go, int layer, bool includeChildren)
    {
        if (go == null)
            return;
        // Without the children the loop runs over a list of one, so both cases share the same
        // assignment.
        foreach (var target in includeChildren ? go.SelfAndDescendants() : [go])
            target.Layer = layer;
    }

    // Turns a destroyed object into a real null, which ?. can see.
    private static T? Live<T>(T? target) where T : EngineObject => target is { IsDestroyed: false } ? target : null;

    private static void Split(Vector3 vector, out float x, out float y, out float z) => (x, y, z) = (vector.X, vector.Y, vector.Z);
}

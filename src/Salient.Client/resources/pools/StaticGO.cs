/*
 * Holds the placement of one object and applies it when the loader delivers that object. The
 * setters return this, so a chain can end in Creat, which passes the folder and name to the
 * loader. OnResCreated then applies the other settings and keeps the object as clone, which
 * Dispose destroys.
 */
namespace Salient.Resources;

/// <summary>One piece of fixed scenery: described by chained calls, placed when its template arrives, destroyed on disposal.</summary>
public sealed class StaticGO
{
    private string resRoot = "";
    private string resName = "";
    private Vector3 position;
    private Vector3 eular;
    private Vector3 scale = Vector3.One;
    private Transform? parent;

    public SceneObject? clone { get; private set; }

    public StaticGO SetResRoot(string folder) => Set(ref resRoot, folder);

    public StaticGO SetResName(string name) => Set(ref resName, name);

    /// <summary>The point counts from the parent, and is a world point only without one.</summary>
    public StaticGO SetWorldPt(float x, float y, float z) => Set(ref position, new Vector3(x, y, z));

    public StaticGO SetEular(float x, float y, float z) => Set(ref eular, new Vector3(x, y, z));

    public StaticGO SetScale(float x, float y, float z) => Set(ref scale, new Vector3(x, y, z));

    public StaticGO SetParent(Transform? transform) => Set(ref parent, transform);

    public StaticGO Creat()
    {
        AssetBundleGenerateGo.Instance.CreatePrefabGo(resRoot, resName, OnResCreated);
        return this;
    }

    public void Dispose()
    {
        (resRoot, resName, parent) = ("", "", null);
        clone?.Destroy();
        clone = null;
        // Withdraws the callback in case the object has yet to arrive. A new delegate for the same
        // method on the same object equals the one passed in Creat, so it can be matched.
        if (AssetBundleGenerateGo.HasInstance)
            AssetBundleGenerateGo.Instance.RemoveGameObjectCallBack(OnResCreated);
    }

    private StaticGO Set<T>(ref T setting, T value)
    {
        setting = value;
        return this;
    }

    /// <summary>
    /// Reads the placement on arrival, so values set after Creat still count if they come before
    /// it.
    /// </summary>
    private void OnResCreated(SceneObject created, string name)
    {
        var transform = created.Transform;
        // The parent is set first because the local values below are relative to it.
        transform.SetParent(parent == null ? null : parent);
        transform.LocalPosition = position;
        transform.LocalEulerAngles = eular;
        transform.LocalScale = scale;
        clone = created;
    }
}

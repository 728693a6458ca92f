using Salient.Core;
using Salient.Engine.Physics;

namespace Salient.WorldMap;

/// <summary>Reports the trees that a unit stands in, so that they can be tinted to let it show through.</summary>
public class SceneUnitTrigger : Component, ITriggerListener
{
    private readonly List<SceneObject> treeList = [];
    private int treeLayers;

    public void TriggerEntered(Collider other)
    {
        LogContact("enters", other);
        if (!IsTree(other)) return;

        treeList.Add(other.SceneObject);
        GameWorldMapManager.Instance.TriggerEnterTree(other.SceneObject, SceneObject);
    }

    public void TriggerExited(Collider other)
    {
        LogContact("leaves", other);
        if (IsTree(other) && treeList.Remove(other.SceneObject))
            GameWorldMapManager.Instance.TriggerExitTree(other.SceneObject, SceneObject);
    }

    /// <summary>Leaves every tree; for when the unit's trigger goes away.</summary>
    public void Clear()
    {
        foreach (var tree in treeList) GameWorldMapManager.Instance.TriggerExitTree(tree, SceneObject);
        treeList.Clear();
    }

    protected override void Created() => treeLayers = Layers.Mask("SurfaceLOD1", "SurfaceLOD2", "SurfaceLOD3");

    protected override void Destroyed()
    {
        if (GameWorldMapManager.HasInstance) Clear();
    }

    private void LogContact(string verb, Collider other)
    {
        if (Logger.IsOpenLog) Logger.Log("{0} {1} {2} on layer {3}", Name, verb, other.Name, other.SceneObject.Layer);
    }

    private bool IsTree(Collider other) => (treeLayers & (1 << other.SceneObject.Layer)) != 0;
}

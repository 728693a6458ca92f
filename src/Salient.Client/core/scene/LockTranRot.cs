namespace Salient.Core;

/// <summary>Holds its object at the world rotation it started with, however its parent turns.</summary>
public sealed class LockTranRot : Component
{
    private Quaternion rotation;

    protected override void FirstFrame() => rotation = Transform.Rotation;

    protected override void Update() => Transform.Rotation = rotation;
}

namespace Salient.Presentation;

/// <summary>Shows that noted offsets keep up with a model: the followers move and turn with the centre unparented.</summary>
public sealed class HitPointsTest : Component
{
    public Transform? Center;
    public Transform[] floowRT = [];

    private (Vector3 Offset, Quaternion Rotation)[] poses = [];

    /// <summary>The centre's right as its transform has it, and as worked out from its rotation. The two must agree.</summary>
    public (Vector3 Given, Vector3 Computed) CenterRight { get; private set; }

    protected override void FirstFrame()
    {
        if (Center != null)
            poses = Array.ConvertAll(floowRT, follower => (follower.Position - Center.Position, follower.Rotation));
    }

    protected override void Update()
    {
        if (Center == null)
            return;

        for (var i = 0; i < poses.Length; i++)
        {
            floowRT[i].Position = Center.Position + Center.Rotation.Rotate(poses[i].Offset);
            floowRT[i].Rotation = Center.Rotation * poses[i].Rotation;
        }
        CenterRight = (Center.Right, Center.Rotation.Rotate(Vector3.Right));
    }
}

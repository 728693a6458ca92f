using Salient.Engine.Animation;

namespace Salient.Presentation;

/// <summary>A flat, animated test bullet that flies straight, by a fixed step each frame, until it leaves the test area.</summary>
public sealed class Bullet : Component
{
    private const string IdleState = "idle";
    private const float Bound = 7;

    /// <summary>The templates from which <see cref="Init"/> picks its effect by name.</summary>
    public Animator[] effects = [];

    private Animator armature = null!;
    private Animator? effect;
    private Vector3 velocity;

    /// <summary>The angle runs clockwise from the x axis.</summary>
    public void Init(string? effectArmatureName, float radian, float speed)
    {
        var degrees = radian * Scalar.Rad2Deg;
        velocity = new Vector3(MathF.Cos(radian), -MathF.Sin(radian), 0) * (speed * armature.Speed);
        Transform.LocalEulerAngles = new Vector3(0, 0, -degrees);
        armature.Play(IdleState);
        if (Array.Find(effects, template => template.Name == effectArmatureName) is not { } source)
            return;

        effect = Template.Instantiate(source, Transform.Parent);
        effect.Speed = armature.Speed;
        effect.Transform.LocalPosition = Transform.LocalPosition;
        effect.Transform.LocalEulerAngles = Rng.Value < 0.5f ? new Vector3(180, 0, degrees) : new Vector3(0, 0, -degrees);
        effect.Transform.LocalScale = new Vector3(Rng.Range(1f, 2), Rng.Range(1, 1.5f), 1);
        effect.Play(IdleState);
    }

    protected override void Created() => armature = SceneObject.GetOrAddComponent<Animator>();

    protected override void Update()
    {
        var position = Transform.LocalPosition += velocity;
        if (MathF.Abs(position.X) <= Bound && MathF.Abs(position.Y) <= Bound)
            return;

        SceneObject.Destroy();
        if (effect != null)
            effect.SceneObject.Destroy();
    }
}

using System.Buffers;

namespace Salient.Engine.Rendering;

/// <summary>Where particles start and which way they fly. A cone opens along the object's forward axis.</summary>
public enum EmitterShape { Cone, Sphere, GroundRing }

public enum ParticleFacing { Camera, AlongMotion, Ground }

/// <summary>
/// Emits, moves and draws small fading pictures. A <c>Vector2</c> setting is a range from which each particle draws its value.
/// </summary>
public sealed partial class ParticleSystem : StreamedRenderer
{
    public bool PlayOnActivate = true;
    public bool Loop;
    public float Delay;
    public float Duration = 1;

    /// <summary>Particles given off at the start of each round.</summary>
    public int Burst;

    /// <summary>Particles a second.</summary>
    public float Rate;

    /// <summary>Particles for each unit that the object moves.</summary>
    public float RatePerDistance;
    public int MaxParticles = 100;

    public EmitterShape Shape;
    public float Radius;

    /// <summary>Half the opening of a cone, in degrees.</summary>
    public float Angle = 20;

    public Vector2 Lifetime = Vector2.One;
    public Vector2 Speed;
    public Vector2 Size = Vector2.One;

    /// <summary>Degrees.</summary>
    public Vector2 Rotation;

    /// <summary>Degrees a second.</summary>
    public Vector2 Spin;
    public ColorRange StartColor = new();

    /// <summary>Downward acceleration; smoke has a negative one.</summary>
    public float Gravity;

    /// <summary>The share of its speed that a particle loses in a second.</summary>
    public float Drag;
    public Curve? SizeOverLife;
    public Gradient? ColorOverLife;

    /// <summary>Whether particles stay behind when the object moves on.</summary>
    public bool WorldSpace = true;
    public ParticleFacing Facing;

    /// <summary>Along its motion a particle is longer by the way it covers in this many seconds.</summary>
    public float Stretch = 0.05f;

    // Looks must not use up the numbers of the game's seeded generator.
    private static readonly Random Dice = new(1);

    private Particle[] particles = [];
    private float time;
    private float owed;
    private bool burstIsDue;
    private Vector3? lastPosition;

    public int ParticleCount { get; private set; }
    public bool IsEmitting { get; private set; }
    public bool IsPlaying => IsEmitting || ParticleCount > 0;

    /// <summary>Starts a round, here and in the systems beneath, unless one is running.</summary>
    public void Play() => ForEachSystem(Transform, static system => system.Begin());

    /// <summary>Ends the emission, here and beneath. The particles live out their time.</summary>
    public void Stop() => ForEachSystem(Transform, static system => system.IsEmitting = false);

    public void Clear() => ForEachSystem(Transform, static system => system.DropParticles());

    protected override void Activated()
    {
        base.Activated();
        if (PlayOnActivate)
            Begin();
    }

    protected override void Deactivated()
    {
        base.Deactivated();
        IsEmitting = false;
        DropParticles();
    }

    protected override void LateUpdate()
    {
        if (!IsPlaying)
            return;
        Age(Clock.DeltaTime);
        if (IsEmitting)
            Emit(Clock.DeltaTime);
        else if (ParticleCount == 0)
            DropParticles();
        InvalidateBounds();
    }

    private static void ForEachSystem(Transform root, Action<ParticleSystem> action)
    {
        if (root.GetComponent<ParticleSystem>() is { } system)
            action(system);
        for (int i = 0; i < root.ChildCount; i++)
            ForEachSystem(root.GetChild(i), action);
    }

    private static float Draw(Vector2 range) => float.Lerp(range.X, range.Y, Dice.NextSingle());

    private void Begin()
    {
        if (!IsEmitting)
            (IsEmitting, time, owed, burstIsDue, lastPosition) = (true, -Delay, 0, true, null);
    }

    private void DropParticles()
    {
        if (particles.Length > 0)
            ArrayPool<Particle>.Shared.Return(particles);
        (particles, ParticleCount) = ([], 0);
    }

    private void Age(float seconds)
    {
        float kept = MathF.Exp(-Drag * seconds);
        var fall = new Vector3(0, -Gravity * seconds, 0);
        int alive = 0;
        foreach (ref var particle in particles.AsSpan(0, ParticleCount))
        {
            particle.Life += seconds / particle.Lifetime;
            particle.Velocity = particle.Velocity * kept + fall;
            particle.Position += particle.Velocity * seconds;
            particle.Rotation += particle.Spin * seconds;
            if (particle.Life < 1)
                particles[alive++] = particle;
        }
        ParticleCount = alive;
    }

    private void Emit(float seconds)
    {
        var travelled = Transform.Position - (lastPosition ?? Transform.Position);
        lastPosition = Transform.Position;
        time += seconds;
        if (time < 0)
            return;
        for (int i = 0; burstIsDue && i < Burst; i++)
            Spawn(Vector3.Zero);
        burstIsDue = false;

        owed += Rate * seconds + RatePerDistance * travelled.Length();
        int count = (int)Math.Min(owed, MaxParticles);
        owed %= 1;
        // Spread along the way, or a fast emitter would leave clumps.
        for (int i = 0; i < count; i++)
            Spawn(WorldSpace ? travelled * i / -count : Vector3.Zero);
        if (time >= Duration)
            (IsEmitting, burstIsDue, time) = (Loop, true, 0);
    }

    private void Spawn(Vector3 offset)
    {
        if (particles.Length == 0 && MaxParticles > 0)
            particles = ArrayPool<Particle>.Shared.Rent(MaxParticles);
        if (ParticleCount >= Math.Min(MaxParticles, particles.Length))
            return;
        var (position, direction) = DrawStart();
        var velocity = direction * Draw(Speed);
        float size = Draw(Size);
        if (WorldSpace)
        {
            var placement = Transform.LocalToWorld;
            (position, velocity) = (Vector3.Transform(position, placement) + offset, Vector3.TransformNormal(velocity, placement));
            size *= Transform.WorldScale.X;
        }
        particles[ParticleCount++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Size = size,
            Lifetime = Math.Max(Draw(Lifetime), 0.001f),
            Rotation = Draw(Rotation) * Scalar.Deg2Rad,
            Spin = Draw(Spin) * Scalar.Deg2Rad,
            Color = Color.Lerp(StartColor.Min, StartColor.Max, Dice.NextSingle()),
        };
    }

    private (Vector3 Position, Vector3 Direction) DrawStart()
    {
        var (sin, cos) = MathF.SinCos(Dice.NextSingle() * MathF.Tau);
        if (Shape == EmitterShape.GroundRing)
            return (new Vector3(cos, 0, sin) * Radius, new Vector3(cos, 0, sin));
        float lowest = Shape == EmitterShape.Cone ? MathF.Cos(Angle * Scalar.Deg2Rad) : -1;
        float forward = Draw(new Vector2(lowest, 1));
        var direction = new Vector3(new Vector2(cos, sin) * MathF.Sqrt(Math.Max(0, 1 - forward * forward)), forward);
        return ((Shape == EmitterShape.Cone ? new Vector3(cos, sin, 0) : direction) * (Radius * MathF.Sqrt(Dice.NextSingle())), direction);
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Color Color;
        public float Size;
        public float Rotation;
        public float Spin;
        public float Lifetime;

        /// <summary>From 0 at birth to 1 at death.</summary>
        public float Life;
    }
}

/*
 * Turns live particles into rectangles and measures the box around them. The draw queue calls the
 * building step at submission, so streamed neighbours with the same look can share a draw. Both
 * halves map particles to the world through one matrix.
 */
namespace Salient.Engine.Rendering;

public sealed partial class ParticleSystem
{
    private static readonly Rect WholeTexture = new(0, 0, 1, 1);

    /// <summary>
    /// World-space particles were already placed when they spawned; placing them again would move
    /// them twice.
    /// </summary>
    private Matrix4x4 ParticlesToWorld => WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;

    internal override void Build(Geometry geometry, in Viewpoint view)
    {
        var placement = ParticlesToWorld;
        // The queue draws streamed triangles with an identity placement, so they must already be
        // relative to the viewpoint.
        placement.Translation -= view.Position;
        // Spawning has already scaled the size of world-space particles.
        float scale = WorldSpace ? 1 : Transform.WorldScale.X;
        var (right, up) = Facing == ParticleFacing.Ground ? (Vector3.UnitX, Vector3.UnitZ) : (view.Right, view.Up);
        foreach (ref readonly var particle in particles.AsSpan(0, ParticleCount))
        {
            var centre = Vector3.Transform(particle.Position, placement);
            var color = ColorOverLife is null ? particle.Color : particle.Color * ColorOverLife.Evaluate(particle.Life);
            float half = SizeOf(particle) * scale / 2;
            if (Facing == ParticleFacing.AlongMotion)
            {
                var motion = Vector3.TransformNormal(particle.Velocity, placement);
                // With half a size of 0.5, a speed of 10 and a stretch of 0.05, half the length is
                // 0.5 + 0.25.
                var along = motion.Normalized * half + motion * (Stretch / 2);
                geometry.AddRectangle(centre, along, Vector3.Cross(view.Forward, motion).Normalized * half, color, WholeTexture);
                continue;
            }
            var (sin, cos) = MathF.SinCos(particle.Rotation);
            geometry.AddRectangle(centre, (right * cos + up * sin) * half, (up * cos - right * sin) * half, color, WholeTexture);
        }
    }

    private protected override Bounds MeasureBounds()
    {
        if (ParticleCount == 0)
            return new Bounds(Transform.Position, Vector3.Zero);
        Vector3 min = particles[0].Position, max = min;
        foreach (ref readonly var particle in particles.AsSpan(0, ParticleCount))
        {
            // Slightly more than half the diagonal of a unit square, so a square particle fits at
            // any rotation.
            var reach = new Vector3(SizeOf(particle) * 0.71f);
            (min, max) = (Vector3.Min(min, particle.Position - reach), Vector3.Max(max, particle.Position + reach));
        }
        return Bounds.FromCorners(min, max).Transformed(ParticlesToWorld);
    }

    private float SizeOf(in Particle particle) => particle.Size * (SizeOverLife?.Evaluate(particle.Life) ?? 1);
}

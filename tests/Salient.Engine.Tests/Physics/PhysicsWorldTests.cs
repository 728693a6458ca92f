/*
 * Checks ray casts, box casts and trigger events, in space and in the flat 2D world. Random
 * colliders are compared with slower answers, such as asking each collider in turn or probing for
 * overlap around a hit; hand-placed shapes cover meshes, edges and triggers. Ray and box casts
 * answer at once, while trigger visits are reported during Step to listeners, here a Witness that
 * logs them. The worlds are static, so colliders count in a query until their scene objects are
 * destroyed.
 */
using CsCheck;
using Salient.Engine.Physics;
using Salient.Engine.Rendering;

namespace Salient.Engine.Tests.Physics;

public class PhysicsWorldTests : EngineTest
{
    [Fact]
    public void RaysFindWhatTestingEveryColliderFindsWhileCollidersMoveAndSwitch()
    {
        var random = new Random(1);
        // These colliders serve all the samples, so moves and switches pile up from one seed to
        // the next and the world must keep up with them.
        var colliders = Enumerable.Range(0, 300).Select(_ => RandomCollider(random, 400)).ToArray();
        Gen.Int.Sample(
            seed =>
            {
                random = new Random(seed);
                foreach (var moved in random.GetItems(colliders, 10))
                {
                    moved.Transform.Position += RandomPoint(random, 30);
                    // Four in five end up enabled.
                    moved.Enabled = random.Next(5) > 0;
                }

                var ray = new Ray(RandomPoint(random, 500), RandomPoint(random, 1));
                // Layers are 0 or 1, so masks 1 to 3 select the first, the second or both: mask 2
                // and layer 1 give 2 >> 1 & 1 = 1.
                var mask = random.Next(1, 4);
                // The plain answer asks each enabled collider on a chosen layer. A miss becomes
                // float.MaxValue, which the limit of 600 then drops.
                var distances = colliders.Where(collider => collider.Enabled && (mask >> collider.SceneObject.Layer & 1) == 1)
                    .Select(collider => collider.Raycast(ray, out var distance) ? distance : float.MaxValue)
                    .Where(distance => distance <= 600);

                var isHit = PhysicsWorld.Raycast(ray, out var hit, 600, mask);
                // -1 stands for no hit on both sides. The distances must match exactly, without a
                // tolerance.
                Assert.Equal(distances.DefaultIfEmpty(-1).Min(), isHit ? hit.Distance : -1);
            },
            iter: 500,
            threads: 1);
    }

    [Fact]
    public void RayAndBoxCastsStopWhereATinyProbeFirstOverlaps() => Gen.Int.Sample(
        seed =>
        {
            var random = new Random(seed);
            var collider = RandomCollider(random, 3);
            // The origin is 100 units out and the ray aims at the collider's centre, so a miss is
            // always an error.
            var origin = RandomPoint(random, 1).Normalized * 100;
            var ray = new Ray(origin, collider.Transform.Position - origin);

            // A case that fails leaves nothing behind, so that each one the search tries while shrinking is judged alone.
            try
            {
                Assert.True(PhysicsWorld.Raycast(ray, out var hit));
                // A capsule whose ends coincide is a tiny ball, which must touch the surface at
                // the hit. One without thickness, drawn from the origin to 0.1 short of it, must
                // touch nothing.
                Assert.True(collider.Overlaps(new Capsule(hit.Point, hit.Point, 0.01f)));
                Assert.False(collider.Overlaps(new Capsule(origin, hit.Point - ray.Direction * 0.1f, 0)));
                Assert.True(PhysicsWorld.BoxCast(origin, new Vector3(0.001f), ray.Direction, out var boxHit));
                Assert.Equal(hit.Distance, boxHit.Distance, 0.1f);
            }
            finally
            {
                collider.SceneObject.DestroyNow();
            }
        },
        iter: 300,
        threads: 1);

    [Fact]
    public void AMeshIsHitOnlyOnItsTriangles()
    {
        // Scaled by 100, the triangle covers the points where x + z is at most 100, measured from
        // its corner. (20, 20) is on it, while (60, 60) is off it though still within its bounding
        // box.
        var ground = new SceneObject("Ground") { Transform = { Position = new(30000, 0, 0), LocalScale = new(100, 1, 100) } };
        ground.AddComponent<MeshCollider>().SharedMesh =
            new Mesh { Vertices = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)], Triangles = [0, 1, 2] };

        Assert.True(PhysicsWorld.Raycast(new Ray(new(30020, 50, 20), Vector3.Down), out var hit));
        Assert.Equal(50, hit.Distance, 0.01f);
        Assert.False(PhysicsWorld.Raycast(new Ray(new(30060, 50, 60), Vector3.Down), out _));
        // The size is half an edge. With 11 the box's near corner is at 49 + 49 = 98 and lands on
        // the triangle, after 50 - 11 = 39 units; with 9 it is at 51 + 51 = 102 and falls past.
        Assert.True(PhysicsWorld.BoxCast(new(30060, 50, 60), new Vector3(11), Vector3.Down, out hit));
        Assert.Equal(39, hit.Distance, 0.01f);
        Assert.False(PhysicsWorld.BoxCast(new(30060, 50, 60), new Vector3(9), Vector3.Down, out _));
    }

    [Fact]
    public void ATriggerCarriedByItsParentReportsEachVisitOnceToBothSides()
    {
        var team = new SceneObject("Team");
        team.AddComponent<BoxCollider>().Size = new Vector3(30, 10, 30);
        // The team's box ends at x = 15. A sensor of radius 200 reaches down to 10 from a turret
        // at 210 and overlaps it, but from 220 it reaches 20 and does not.
        var turret = new SceneObject("Turret") { Transform = { Position = new(210, 0, 0) } };
        var sensor = new SceneObject("Sensor");
        sensor.Transform.SetParent(turret.Transform, false);
        var range = sensor.AddComponent<CapsuleCollider>();
        (range.Radius, range.Height, range.IsTrigger) = (200, 5, true);
        var (teamLog, sensorLog) = (team.AddComponent<Witness>().Log, sensor.AddComponent<Witness>().Log);
        Step(3);
        Assert.Empty(teamLog);

        // The overlap existed during the first three steps without being reported; it takes this
        // component to start the events.
        sensor.AddComponent<TriggerBody>();
        Step(3);
        // The parent moves, not the sensor, so the trigger has to follow its world position. Three
        // steps on each side show that a lasting overlap is not reported again.
        turret.Transform.Position = new(220, 0, 0);
        Step(3);

        Assert.Equal(["+Team", "-Team"], sensorLog);
        Assert.Equal(["+Sensor", "-Sensor"], teamLog);
    }

    [Fact]
    public void FlatRaysMeetTheNearestEdgeAndFlatTriggersSenseContainment()
    {
        var frame = new SceneObject("Frame");
        // Four points make three edges and the left side stays open, so the ray towards -X
        // escapes. The diagonal one meets the top edge at (4, 4) before it could reach the right
        // edge at x = 8.
        frame.AddComponent<EdgeCollider2D>().Points = [new(-8, -4), new(8, -4), new(8, 4), new(-8, 4)];
        var log = frame.AddComponent<Witness>().Log;
        Assert.True(PhysicsWorld2D.Raycast(Vector2.Zero, new Vector2(1, 1), out var hit));
        Assert.Equal(new Vector2(4, 4), hit.Point);
        Assert.False(PhysicsWorld2D.Raycast(Vector2.Zero, new Vector2(-1, 0), out _));

        // The cover spans -20 to 20 and the frame lies wholly inside, so their outlines never
        // cross and containment alone must count as a visit.
        var cover = new SceneObject("Cover").AddComponent<BoxCollider2D>();
        (cover.Size, cover.IsTrigger) = (new Vector2(40), true);
        Step(2);
        cover.Center = new Vector2(100, 0);
        Step(2);
        Assert.Equal(["+Cover", "-Cover"], log);
    }

    // The tree keeps the branches of removed leaves for reuse; they once held on to the leaves, and through them to every
    // collider's scene object, long after the objects were destroyed.
    [Fact]
    public void DestroyedCollidersAreFreed()
    {
        var destroyed = PlaceAndDestroyColliders(20);

        GC.Collect();

        Assert.DoesNotContain(destroyed, shape => shape.IsAlive);
    }

    /// <summary>
    /// A method of its own, so that its local references to the colliders are gone when the caller
    /// collects garbage. The first ray makes the world take the colliders in, the second makes it
    /// notice that they are destroyed; just weak references leave.
    /// </summary>
    private static List<WeakReference> PlaceAndDestroyColliders(int count)
    {
        var random = new Random(2);
        var colliders = Enumerable.Range(0, count).Select(_ => RandomCollider(random, 400)).ToList();
        PhysicsWorld.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out _);
        colliders.ForEach(collider => collider.SceneObject.DestroyNow());
        PhysicsWorld.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out _);
        return [.. colliders.Select(collider => new WeakReference(collider.SceneObject))];
    }

    /// <summary>
    /// Scales run from 5 to 45 on each axis, never zero or negative, and layers are 0 or 1 to suit
    /// the masks tested.
    /// </summary>
    private static Collider RandomCollider(Random random, float spread)
    {
        var shape = new SceneObject("Shape") { Layer = random.Next(2) };
        shape.Transform.Position = RandomPoint(random, spread);
        shape.Transform.EulerAngles = RandomPoint(random, 180);
        shape.Transform.LocalScale = new Vector3(25) + RandomPoint(random, 20);
        return random.Next(3) switch
        {
            0 => shape.AddComponent<BoxCollider>(),
            1 => shape.AddComponent<SphereCollider>(),
            _ => shape.AddComponent<CapsuleCollider>(),
        };
    }

    /// <summary>
    /// Each axis is drawn on its own from -spread up to spread, which fills a cube: 0.75 with a
    /// spread of 30 gives 15.
    /// </summary>
    private static Vector3 RandomPoint(Random random, float spread) =>
        (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2 - Vector3.One) * spread;

    /// <summary>
    /// Logs arrivals with + and departures with - in one list, so a test can check order and number
    /// together.
    /// </summary>
    private sealed class Witness : Component, ITriggerListener, ITriggerListener2D
    {
        public List<string> Log { get; } = [];

        public void TriggerEntered(Collider other) => Log.Add("+" + other.Name);
        public void TriggerExited(Collider other) => Log.Add("-" + other.Name);
        public void TriggerEntered(Collider2D other) => Log.Add("+" + other.Name);
        public void TriggerExited(Collider2D other) => Log.Add("-" + other.Name);
    }
}

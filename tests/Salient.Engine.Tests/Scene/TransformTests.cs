/*
 * Fixes the conventions for rotations and the rules for placing transforms in a hierarchy. The
 * rotation tests turn known directions and read angles back, including the poles and directions
 * without a clear answer. The hierarchy tests follow a chain of parents through moves and
 * reparenting, then mirror a long run of random changes in a plain list and compare the order of
 * the children.
 */
namespace Salient.Engine.Tests.Scene;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Each row holds angles in degrees, a direction, and that direction after the turn. The
    /// single-axis rows show the sense of the turn: 90 about y takes +z to +x.
    /// </summary>
    public static TheoryData<float[], float[], float[]> Turns => new()
    {
        { [0, 90, 0], [0, 0, 1], [1, 0, 0] },
        { [90, 0, 0], [0, 0, 1], [0, -1, 0] },
        { [0, 0, 90], [1, 0, 0], [0, 1, 0] },

        // Only the order z, x, y takes +x through +y and +z back to +x.
        { [90, 90, 90], [1, 0, 0], [1, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void EulerAnglesTurnLeftHandedInTheOrderZXY(float[] angles, float[] from, float[] to) =>
        AssertNear(new Vector3(to), Quaternion.Euler(new Vector3(angles)).Rotate(new Vector3(from)));

    [Theory]
    [InlineData(45, 0, 0)]
    [InlineData(-30, 200, 75)]
    [InlineData(90, 40, 10)]
    [InlineData(-90, 10, 40)]
    [InlineData(120, -45, 0)]
    public void AnglesReadBackGiveTheSameRotationEvenAtThePoles(float x, float y, float z)
    {
        var rotation = Quaternion.Euler(x, y, z);
        var angles = rotation.EulerAngles;

        // Compares rotations, not angles, since different angles can mean the same turn: (120,
        // -45, 0) equals (60, 135, 180).
        Assert.InRange(Quaternion.Angle(rotation, Quaternion.Euler(angles)), 0, 0.1f);
        Assert.All([angles.X, angles.Y, angles.Z], angle => Assert.InRange(angle, 0, 360));
    }

    [Fact]
    public void DegenerateDirectionsGiveUsableAnswers()
    {
        // A vector this short counts as having no direction and gives zero, not a unit vector.
        Assert.Equal(Vector3.Zero, new Vector3(1e-6f, 0, 0).Normalized);
        Assert.Equal(Quaternion.Identity, Quaternion.LookRotation(Vector3.Zero));
        // Looking straight down runs along the up axis, which leaves the roll undetermined; only
        // the forward direction is checked.
        AssertNear(Vector3.Down, Quaternion.LookRotation(Vector3.Down).Rotate(Vector3.Forward));
        // Between opposite directions many axes serve equally well, so only the result of the half
        // turn counts.
        AssertNear(Vector3.Back, Quaternion.FromToRotation(Vector3.Forward, Vector3.Back).Rotate(Vector3.Forward));
    }

    [Fact]
    public void AChildFollowsItsAncestorsAndKeepsThePlacementItIsAskedTo()
    {
        var (root, middle, leaf) = (new SceneObject().Transform, new SceneObject().Transform, new SceneObject().Transform);
        middle.SetParent(root);
        leaf.SetParent(middle);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        AssertNear(new Vector3(0, 0, 1), leaf.Position);

        (root.Position, root.EulerAngles, middle.LocalScale) = (new Vector3(10, 0, 0), new Vector3(0, 90, 0), new Vector3(2));
        // The leaf's offset of 1 along z is doubled by the middle's scale, turned to +x by the
        // root and moved by 10, which makes 12.
        AssertNear(new Vector3(12, 0, 0), leaf.Position);

        // Keeping the world placement rewrites the local values: without a parent they now equal
        // position, scale and direction in the world.
        leaf.SetParent(null, keepWorld: true);
        AssertNear(new Vector3(12, 0, 0), leaf.LocalPosition);
        AssertNear(new Vector3(2), leaf.LocalScale);
        AssertNear(Vector3.Right, leaf.Forward);

        leaf.SetParent(root, keepWorld: false);
        // Without keepWorld the local position (12, 0, 0) stays. The root's turn takes +x to -z,
        // so the leaf lands 12 down the z axis from the root.
        AssertNear(new Vector3(10, 0, -12), leaf.Position);
    }

    [Fact]
    public void ChildrenKeepTheirOrderWhateverComesAndGoesAmongThem()
    {
        var (parent, elsewhere) = (new SceneObject("parent").Transform, new SceneObject("elsewhere").Transform);
        var expected = new List<Transform>();
        // The fixed seed makes the sequence of changes repeatable.
        var random = new Random(7);
        for (var i = 0; i < 300; i++)
        {
            var child = new SceneObject($"child{i}").Transform;
            child.SetParent(parent);
            expected.Add(child);
        }

        for (var turn = 0; turn < 600; turn++)
        {
            var child = expected[random.Next(expected.Count)];
            switch (random.Next(5))
            {
                case 0:
                    child.SceneObject.DestroyNow();
                    expected.Remove(child);
                    break;
                case 1:
                    child.SetParent(elsewhere);
                    expected.Remove(child);
                    break;
                case 2:
                    // Reaches up to two places below the start and past the end, to cover indices
                    // that must be clamped.
                    var place = random.Next(-2, expected.Count + 2);
                    child.SiblingIndex = place;
                    // The child is taken out first, so the place counts among the remaining
                    // siblings. With 300 children a place of 301 clamps to 299, the last.
                    expected.Remove(child);
                    expected.Insert(Math.Clamp(place, 0, expected.Count), child);
                    break;
                case 3:
                    var newcomer = new SceneObject($"newcomer{turn}").Transform;
                    newcomer.SetParent(parent);
                    expected.Add(newcomer);
                    break;
                default:
                    // Reads the index between changes as well, when a cached order could be out of
                    // date.
                    Assert.Equal(expected.IndexOf(child), child.SiblingIndex);
                    break;
            }
        }

        Assert.Equal(expected, parent.Children);
        // SiblingIndex and GetChild must undo each other.
        Assert.All(expected, child => Assert.Same(child, parent.GetChild(child.SiblingIndex)));
    }
}

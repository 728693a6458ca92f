namespace Salient.Packer.Modelling;

public sealed partial class Modeller
{
    public void Box(Color color, Vector3 foot, Vector3 size, Color? top = null) => Taper(color, foot, size, size.XZ, top: top);

    /// <summary>A box whose top has another width and length, and is shifted: hulls, turrets, hipped roofs, pyramids.</summary>
    public void Taper(Color color, Vector3 foot, Vector3 size, Vector2 topSize, Vector2 topShift = default, Color? top = null) =>
        Loft(color, top ?? color, Rectangle(foot, size.XZ), Rectangle(foot + topShift.ToXZ(size.Y), topSize));

    /// <summary>An upright cylinder or, with another top radius, a cone.</summary>
    public void Cylinder(
        Color color, Vector3 foot, float radius, float height, int sides = 8, float? topRadius = null, Color? top = null) =>
        Loft(color, top ?? color, Ring(foot, radius, sides), Ring(foot + Vector3.Up * height, topRadius ?? radius, sides));

    public void Cone(Color color, Vector3 foot, float radius, float height, int sides = 6) =>
        Cylinder(color, foot, radius, height, sides, 0);

    /// <summary>A cylinder between two points, closed at both ends: barrels, pipes, wheels, struts.</summary>
    public void Tube(Color color, Vector3 from, Vector3 to, float radius, int sides = 6, float? endRadius = null, Color? ends = null)
    {
        var turn = Matrix4x4.CreateFromQuaternion(Quaternion.FromToRotation(Vector3.Up, to - from));
        using (Within(turn * Matrix4x4.CreateTranslation(from)))
        {
            Cylinder(color, Vector3.Zero, radius, Vector3.Distance(from, to), sides, endRadius, ends);
            Face(ends ?? color, [.. Enumerable.Reverse(Ring(Vector3.Zero, radius, sides))]);
        }
    }

    /// <summary>A convex side view, given clockwise as (z, y) with the front to the right, drawn out from one x to a greater one.</summary>
    public void Profile(Color color, float left, float right, params Vector2[] outline)
    {
        Vector3[] At(float x) => [.. outline.Select(point => new Vector3(x, point.Y, point.X))];
        Loft(color, color, At(left), At(right));
        Face(color, [.. Enumerable.Reverse(At(left))]);
    }

    /// <summary>A gabled roof whose ridge runs along z.</summary>
    public void Roof(Color color, Color gable, Vector3 foot, Vector3 size)
    {
        Vector3[] eaves = Rectangle(foot, size.XZ), ridge = Rectangle(foot + Vector3.Up * size.Y, new Vector2(0, size.Z));
        for (var i = 0; i < 4; i++)
            Face(i % 2 == 0 ? color : gable, eaves[i], eaves[(i + 1) % 4], ridge[(i + 1) % 4], ridge[i]);
    }

    /// <summary>The upper half of an ellipsoid.</summary>
    public void Dome(Color color, Vector3 foot, float radius, float height, int sides = 8, int rings = 2)
    {
        Vector3[] Level(int ring)
        {
            var (rise, reach) = float.SinCosPi(0.5f * ring / rings);
            return Ring(foot + Vector3.Up * (rise * height), reach * radius, sides);
        }

        for (var ring = 0; ring < rings; ring++)
            Loft(color, null, Level(ring), Level(ring + 1));
    }

    /// <summary>An irregular rounded solid, widest a third of the way up: rocks, heaps, the crowns of trees.</summary>
    public void Lump(Color color, Vector3 foot, float radius, float height, Random dice, int sides = 5)
    {
        Vector3[] Level(float rise, float reach, float turn) =>
        [
            .. Ring(foot + Vector3.Up * (rise * height), reach * radius, sides, turn)
                .Select(corner => corner + new Vector3(dice.Spread(radius), dice.Spread(height * rise), dice.Spread(radius)) * 0.14f),
        ];

        Vector3[] bottom = Level(0, 0.62f, 0), waist = Level(0.38f, 1, 0.5f), shoulder = Level(0.82f, 0.66f, 1);
        var peak = foot + Vector3.Up * height;
        for (var i = 0; i < sides; i++)
        {
            var next = (i + 1) % sides;
            Face(Shade(color, 0.8f), bottom[i], bottom[next], waist[i]);
            Face(Shade(color, 0.86f), bottom[next], waist[next], waist[i]);
            Face(Shade(color, 0.95f), waist[i], waist[next], shoulder[i]);
            Face(color, waist[next], shoulder[next], shoulder[i]);
            Face(Shade(color, 1.07f), shoulder[i], shoulder[next], peak);
        }
    }

    /// <summary>A level rectangle that faces up.</summary>
    public void Plate(Color color, Vector3 centre, float width, float length) => Face(color, Rectangle(centre, new Vector2(width, length)));

    /// <summary>A level regular polygon that faces up.</summary>
    public void Disc(Color color, Vector3 centre, float radius, int sides = 12) => Face(color, Ring(centre, radius, sides));

    /// <summary>An upright rectangle that faces -z, placed by the middle of its lower edge: doors, windows, markings.</summary>
    public void Panel(Color color, Vector3 foot, float width, float height)
    {
        Vector3 right = Vector3.Right * (width / 2), up = Vector3.Up * height;
        Face(color, foot - right, foot - right + up, foot + right + up, foot + right);
    }

    /// <summary>
    /// Joins two outlines of equal length, each clockwise as seen from the second one's side, and closes that side if given a lid.
    /// </summary>
    public void Loft(Color color, Color? lid, Vector3[] lower, Vector3[] upper)
    {
        for (var i = 0; i < lower.Length; i++)
            Face(color, lower[i], lower[(i + 1) % lower.Length], upper[(i + 1) % lower.Length], upper[i]);
        if (lid is { } paint)
            Face(paint, upper);
    }

    /// <summary>The corners of a level regular polygon, clockwise from above, turned by a share of one side.</summary>
    public static Vector3[] Ring(Vector3 centre, float radius, int sides, float turn = 0.5f) =>
    [
        .. Enumerable.Range(0, sides)
            .Select(corner => float.SinCosPi(2 * (corner + turn) / sides))
            .Select(angle => centre + new Vector3(angle.SinPi, 0, angle.CosPi) * radius),
    ];

    private static Vector3[] Rectangle(Vector3 centre, Vector2 size)
    {
        Vector3 right = Vector3.Right * (size.X / 2), forward = Vector3.Forward * (size.Y / 2);
        return [centre - right - forward, centre - right + forward, centre + right + forward, centre + right - forward];
    }
}

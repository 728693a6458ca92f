using Salient.Engine.Rendering;

namespace Salient.Packer.Units;

/// <summary>The points of a model on which shots land and effects hang.</summary>
internal static class Attachments
{
    /// <summary>In the order of the slots of the client's table of attachment points.</summary>
    private static readonly string[] Slots =
    [
        "gun_point", "hit_front_1", "hit_front_2", "hit_front_left", "hit_back_right", "hit_back_left", "hit_back", "hit_front_right",
        "hit_point", "fault_point", "left_rear_wheel_point", "right_rear_wheel_point", "front_wheel_point", "right_driver", "left_driver",
        "gun_point_01", "gun_point_02", "gun_point_03", "gun_point_04", "gun_point_05", "gun_point_06", "gun_point_r", "gun_point_l",
    ];

    /// <summary>
    /// As shares of half the width, of the height and of half the length. Hit points are left and right for someone facing the model:
    /// a shot from its own right looks for the left ones.
    /// </summary>
    private static readonly (string Name, Vector3 Place)[] Points =
    [
        ("hit_front_1", new(0.4f, 0.8f, 0.9f)), ("hit_front_2", new(-0.4f, 0.8f, 0.9f)),
        ("hit_front_left", new(0.9f, 0.9f, 0.4f)), ("hit_front_right", new(-0.9f, 0.9f, 0.4f)),
        ("hit_back_left", new(0.9f, 0.9f, -0.4f)), ("hit_back_right", new(-0.9f, 0.9f, -0.4f)),
        ("hit_back_1", new(0.4f, 0.9f, -0.9f)), ("hit_back_2", new(-0.4f, 0.9f, -0.9f)),
        ("hit_point", new(0, 1.3f, 0)),
        ("left_rear_wheel_point", new(-0.8f, 0.3f, -1)), ("right_rear_wheel_point", new(0.8f, 0.3f, -1)),
    ];

    /// <summary>Adds the points for a body of the given size, the muzzle light, and the table that lists them.</summary>
    public static Node AddTo(Node model, Vector3 size)
    {
        model.Add(Points.Select(point => new Node(point.Name).At(point.Place * size * new Vector3(0.5f, 1, 0.5f))));
        model.Add(new Node("PointLight").At(0, size.Y * 2.5f, size.Z / 2).Inactive()
            .With<Light>(new { Kind = LightKind.Point, Color = "#ffa050", Range = 24, Intensity = 0.6f }));
        return model.With("HangNodeClass", new { hangNodes = Slots.Select(name => PathTo(model, name)).ToArray() });
    }

    private static string? PathTo(Node parent, string name) => parent.Children
        .Select(child => child.Name == name ? name : PathTo(child, name) is { } rest ? $"{child.Name}/{rest}" : null)
        .FirstOrDefault(path => path is not null);
}

/*
 * Both overloads reduce their volume to a centre and eight world-space corners, and Fit then moves
 * the light camera and sets its size and clip planes to hold them. The camera's rotation is read
 * and never changed, so it must be set before the call.
 */
using Salient.Engine.Rendering;

namespace Assets.Script.Utils;

/// <summary>Fits an orthographic camera, whose direction stays as it is, tightly round a volume.</summary>
public static class ShadowUtils
{
    private const int CornerCount = 8;

    public static void SetLightCamera(Bounds bounds, Camera lightCamera)
    {
        Span<Vector3> corners = stackalloc Vector3[CornerCount];
        for (var corner = 0; corner < CornerCount; corner++)
            corners[corner] = bounds.Min + bounds.Size * UnitCorner(corner);
        Fit(lightCamera, bounds.Center, corners);
    }

    /// <summary>Fits it round all that another camera sees.</summary>
    public static void SetLightCamera(Camera mainCamera, Camera lightCamera)
    {
        Vector3 InView(Vector3 share) =>
            mainCamera.ViewportToWorldPoint(share.WithZ(float.Lerp(mainCamera.NearClip, mainCamera.FarClip, share.Z)));

        Span<Vector3> corners = stackalloc Vector3[CornerCount];
        for (var corner = 0; corner < CornerCount; corner++)
            corners[corner] = InView(UnitCorner(corner));
        Fit(lightCamera, InView(new Vector3(0.5f)), corners);
    }

    /// <summary>
    /// Reads the three bits of the number as x, y and z: corner 5, binary 101, is (1, 0, 1).
    /// </summary>
    private static Vector3 UnitCorner(int corner) => new(corner & 1, corner >> 1 & 1, corner >> 2);

    private static void Fit(Camera lightCamera, Vector3 centre, ReadOnlySpan<Vector3> corners)
    {
        var toLight = Quaternion.Conjugate(lightCamera.Transform.Rotation);
        Vector3 least = new(float.MaxValue), most = new(float.MinValue);
        foreach (var corner in corners)
        {
            var local = toLight.Rotate(corner - centre);
            (least, most) = (Vector3.Min(least, local), Vector3.Max(most, local));
        }

        // The camera looks through the centre, so the larger side counts: x from -4 to 6 gives a
        // reach of 6.
        var reach = Vector3.Max(-least, most);
        // Backing off this far puts the nearest corner on the near plane at 0. With z from -5 to 5
        // the camera retreats 5 and the far plane lies at 10.
        var behind = MathF.Max(-least.Z, 0);
        lightCamera.Transform.Position = centre - lightCamera.Transform.Forward * behind;
        (lightCamera.Orthographic, lightCamera.Aspect, lightCamera.OrthographicSize) = (true, reach.X / reach.Y, reach.Y);
        (lightCamera.NearClip, lightCamera.FarClip) = (0, most.Z + behind);
    }
}

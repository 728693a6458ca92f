namespace Salient.Cameras;

/// <summary>A camera's start pose and ground rectangle, as the combat configuration writes them.</summary>
internal readonly record struct CameraSetup(Vector3 LookAt, float Pitch, float FieldOfView, int MinX, int MaxX, int MinZ, int MaxZ)
{
    /// <summary>Reads "x:z:pitch:fov" and "minX:maxX:minZ:maxZ"; a bound that is no integer counts as 0.</summary>
    /// <exception cref="FormatException">Either text is short, or the pose is not numeric.</exception>
    public static CameraSetup Parse(string? camParam, string? camBoundary)
    {
        var pose = camParam?.Split(':').Select(piece => float.TryParse(piece, out var value) ? value : float.NaN).ToArray();
        if (pose is not [var x, var z, var pitch, var fov, ..] || !pose[..4].All(float.IsFinite))
            throw new FormatException($"camParam needs four numbers joined by ':', but is \"{camParam}\"");

        var bounds = camBoundary?.Split(':').Select(piece => int.TryParse(piece, out var value) ? value : 0).ToArray();
        if (bounds is not [var minX, var maxX, var minZ, var maxZ, ..])
            throw new FormatException($"cam_boundary needs four integers joined by ':', but is \"{camBoundary}\"");

        return new CameraSetup(new Vector3(x, 0, z), pitch, fov, minX, maxX, minZ, maxZ);
    }
}

namespace Salient.Engine.Rendering;

/// <summary>Direct use of the graphics device. Without one, as in a headless run, copies do nothing and nothing can be read.</summary>
public static class Graphics
{
    public static IGraphicsDevice? Device { get; set; }

    public static bool IsAvailable => Device is not null;

    /// <summary>Stretches a picture over a target or an area of it, through one pass of a material when one is given.</summary>
    public static void Copy(Texture source, RenderTexture destination, Material? material = null, int pass = 0, Rect? area = null)
    {
        if (Device is not { } device)
            return;
        if (material == null && area is null && source is RenderTexture target)
        {
            device.Copy(target, destination);
            return;
        }
        device.SetTarget(destination, new Rect(0, 0, destination.Width, destination.Height));
        if (area is { } part)
        {
            device.Clear(Color.Black);
            device.SetTarget(destination, part);
        }
        device.Draw(new DrawCall
        {
            Mesh = Primitives.QuadMesh,
            IndexCount = Primitives.QuadMesh.IndexData.Length,
            Material = material == null ? Material.Default("copy") : material,
            Pass = pass,
            Texture = source,
            Placement = Matrix4x4.Identity,
        });
    }

    public static Texture? Read(RenderTexture source)
    {
        if (Device is not { } device)
            return null;
        var picture = new Texture(source.Width, source.Height);
        device.ReadPixels(source, picture.Pixels);
        return picture;
    }

    /// <summary>Draws the scene as it stands and gives the picture.</summary>
    public static Texture? CaptureScreen()
    {
        if (RenderPipeline.DrawFrame() is not { } frame || Read(frame) is not { } picture)
            return null;
        foreach (ref var pixel in picture.Pixels)
            pixel = new Color32(pixel.R, pixel.G, pixel.B, 255);
        return picture;
    }
}

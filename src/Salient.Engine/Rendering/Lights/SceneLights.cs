using System.Runtime.CompilerServices;

namespace Salient.Engine.Rendering;

/// <summary>The lights that reach one view: the sun and the nearest few point lights.</summary>
public struct SceneLights
{
    public const int MostPointLights = 4;

    /// <summary>The way the sunlight travels.</summary>
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public int PointCount;

    /// <summary>Positions relative to the viewpoint, with the range in w.</summary>
    public Slots PointPlaces;
    public Slots PointColors;

    internal static SceneLights Gather(in Viewpoint view, int layerMask)
    {
        // A scene without a sun is lit all the same.
        var lights = new SceneLights { SunDirection = Vector3.Normalize(new(0.55f, -0.75f, 0.3f)), SunColor = new(0.72f, 0.63f, 0.47f) };
        foreach (var light in Light.Active)
        {
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            var position = light.Transform.Position;
            var isShining = light.Intensity > 0 && (layerMask >> light.SceneObject.Layer & 1) != 0;
            if (light.Kind == LightKind.Sun)
                (lights.SunDirection, lights.SunColor) = (light.Transform.Forward, color);
            else if (isShining && view.Sees(new Bounds(position, new Vector3(2 * light.Range))))
                lights.AddPoint(new Vector4(position - view.Position, light.Range), color);
        }
        return lights;
    }

    /// <summary>Whether a point light reaches a box given relative to the viewpoint.</summary>
    internal readonly bool Touches(Vector3 min, Vector3 max)
    {
        foreach (var place in PointPlaces[..PointCount])
        {
            if (Vector3.Distance(place.AsVector3(), Vector3.Clamp(place.AsVector3(), min, max)) < place.W)
                return true;
        }
        return false;
    }

    private void AddPoint(Vector4 place, Vector3 color)
    {
        int slot = PointCount < MostPointLights ? PointCount++ : FarthestBeyond(place.AsVector3().Length());
        if (slot >= 0)
            (PointPlaces[slot], PointColors[slot]) = (place, new Vector4(color, 0));
    }

    private readonly int FarthestBeyond(float distance)
    {
        int farthest = -1;
        for (int slot = 0; slot < PointCount; slot++)
        {
            if (PointPlaces[slot].AsVector3().Length() is var other && other > distance)
                (farthest, distance) = (slot, other);
        }
        return farthest;
    }

    [InlineArray(MostPointLights)]
    public struct Slots
    {
        private Vector4 first;
    }
}

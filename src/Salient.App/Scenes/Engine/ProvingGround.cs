/*
 * Builds a demonstration scene in code: a painted ground, three rings of moving tanks and an
 * orbiting camera. Build lays the ground, makes one tank template for each camp colour, and gives
 * every copy the circle and starting angle that ParadeTank then drives from. AddGround can be
 * called alone with another centre, and it also sets the fog in the shared Lighting state. Part
 * and Child assemble the hierarchy, and Paint fills the textures.
 */
using Salient.Engine.Rendering;
using Salient.Packer.Modelling;

namespace Salient.App.Scenes;

/// <summary>Builds the engine scene, far from the origin, where single precision would show as jitter.</summary>
internal static class ProvingGround
{
    private const float GroundSize = 4000;
    private const float TileSize = 64;

    private static readonly Vector3 Centre = new(30000, 0, 30000);
    private static readonly Color Armour = Color.FromRgb(0x7c8556);
    private static readonly Color[] Camps = [Color.FromRgb(0x3f8fe8), Color.FromRgb(0xe04a3a), Color.FromRgb(0xf0b63c)];

    public static Camera Build()
    {
        AddGround(Centre);
        var puff = new Material(Shader.Find("particle")) { MainTexture = Paint(32, (u, v) => Color.White.WithAlpha(Falloff(u, v))) };
        var fire = new Material(puff) { Blend = BlendMode.Additive };
        for (var ring = 0; ring < Camps.Length; ring++)
        {
            var tank = TankTemplate(Camps[ring], puff, fire);
            // The rings hold 6, 12 and 18 tanks at radii 17, 34 and 51, which keeps the spacing
            // along each circle at about 17.8.
            var count = 6 * (ring + 1);
            for (var i = 0; i < count; i++)
            {
                var copy = Template.Instantiate(tank);
                (copy.Centre, copy.Radius, copy.Angle) = (Centre, 17 * (ring + 1), 360f * i / count);
            }
        }

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        (camera.FieldOfView, camera.NearClip, camera.FarClip, camera.AntiAliasing, camera.PostProcessing) = (35, 2, 2000, true, true);
        camera.SceneObject.AddComponent<OrbitCamera>().Focus = Centre;
        return camera;
    }

    /// <summary>A meadow that fades into haze.</summary>
    public static void AddGround(Vector3 centre)
    {
        (Lighting.FogStart, Lighting.FogEnd, Lighting.FogStrength) = (150, 1200, 1);
        // The fixed seed gives the same speckle on every run, since Paint asks for the pixels in a
        // fixed order.
        var dice = new Random(1);
        var grass = Paint(256, (u, v) =>
        {
            // Both waves complete whole cycles across the texture, so its opposite edges match and
            // it can repeat without a seam. The product lies between -1 and 1, which the blend
            // below maps to 0 to 1.
            var patches = float.SinPi(2 * u + float.SinPi(4 * v) * 0.4f) * float.CosPi(2 * v + float.SinPi(6 * u) * 0.3f);
            return Modeller.Shade(
                Color.Lerp(Color.FromRgb(0x7f9f52), Color.FromRgb(0x9fa862), 0.5f + patches / 2), dice.Between(0.95f, 1.05f));
        });
        (grass.Wrap, grass.HasMipmaps) = (TextureWrap.Repeat, true);

        // In tiles, because fog and point lights are worked out at the corners.
        var mesh = Modeller.Build("Ground", model =>
        {
            // Steps of 16 from -500 give 63 plates a side, 3969 in all. A smaller step would
            // smooth the lighting but raise the vertex count with its square.
            for (var z = -GroundSize / 8; z < GroundSize / 8; z += TileSize / 4)
            {
                for (var x = -GroundSize / 8; x < GroundSize / 8; x += TileSize / 4)
                    model.Plate(Color.White, new Vector3(x, 0, z), TileSize / 4, TileSize / 4);
            }
            // One large plate carries the land on beyond the tiles. It lies one unit lower so that
            // the two surfaces do not flicker through each other.
            model.Plate(Color.White, Vector3.Down, GroundSize, GroundSize);
        });
        // Texture coordinates come from position, one repeat for every 64 units, so the pattern
        // runs on unbroken from plate to plate.
        mesh.Uv = [.. mesh.Vertices.Select(corner => corner.XZ / TileSize)];
        var ground = Part(new SceneObject("Ground").Transform, centre, mesh, new Material(Shader.Find("lit")) { MainTexture = grass });
        ground.CastsShadow = false;
    }

    /// <summary>
    /// Nests the parts as tank, turret, barrel and flash, so that turning the turret carries the
    /// barrel and the recoil carries the flash. One paint material serves all three meshes, which
    /// gives them the same camp colour.
    /// </summary>
    private static ParadeTank TankTemplate(Color camp, Material puff, Material fire)
    {
        var paint = new Material(Shader.Find("lit"));
        paint.SetColor("_TeamColor", camp);
        var tank = Template.Create("Tank").AddComponent<ParadeTank>();
        Part(tank.Transform, Vector3.Zero, BattleTank.Hull(Armour), paint).ShadowMesh = BattleTank.HullShadow();
        tank.Turret = Part(tank.Transform, BattleTank.TurretMount, BattleTank.Turret(Armour), paint).Transform;
        tank.Barrel = Part(tank.Turret, BattleTank.BarrelMount, BattleTank.Barrel(Armour), paint).Transform;

        var flash = tank.Flash = Child(tank.Barrel, "Flash", BattleTank.Muzzle).AddComponent<ParticleSystem>();
        (flash.PlayOnActivate, flash.Duration, flash.Burst, flash.SharedMaterial) = (false, 0.1f, 8, fire);
        (flash.Lifetime, flash.Speed, flash.Size, flash.Drag) = (new(0.15f, 0.3f), new(5, 35), new(3, 5), 6);
        flash.ColorOverLife = Gradient.Between(new Color(1, 0.8f, 0.4f), new Color(1, 0.3f, 0, 0));
        // The light shares the muzzle object with the flash and starts dark; ParadeTank sets its
        // intensity from the recoil in every frame.
        var glow = tank.Glow = flash.SceneObject.AddComponent<Light>();
        (glow.Kind, glow.Color, glow.Range, glow.Intensity) = (LightKind.Point, new Color(1, 0.6f, 0.25f), 22, 0);

        var dust = Child(tank.Transform, "Dust", new Vector3(0, 0.8f, -4.5f)).AddComponent<ParticleSystem>();
        (dust.Loop, dust.RatePerDistance, dust.Shape, dust.Radius, dust.SharedMaterial) = (true, 1, EmitterShape.GroundRing, 2, puff);
        (dust.Lifetime, dust.Size, dust.Gravity, dust.SizeOverLife) = (new(0.7f, 1.2f), new(3, 5), -1, Curve.Linear(0, 0.5f, 1, 1.3f));
        dust.ColorOverLife = Gradient.Between(new Color(0.8f, 0.74f, 0.56f, 0.5f), new Color(0.8f, 0.76f, 0.62f, 0));
        return tank;
    }

    /// <summary>
    /// The position is relative to the parent, so it is set once the child has been attached.
    /// </summary>
    private static SceneObject Child(Transform parent, string name, Vector3 position)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent, keepWorld: false);
        child.Transform.LocalPosition = position;
        return child;
    }

    /// <summary>
    /// Shadows are on for every part made here; a caller that wants none, such as the ground, turns
    /// them off afterwards.
    /// </summary>
    private static MeshRenderer Part(Transform parent, Vector3 position, Mesh mesh, Material material)
    {
        var renderer = Child(parent, mesh.Name, position).AddComponent<MeshRenderer>();
        (renderer.SharedMesh, renderer.SharedMaterial, renderer.CastsShadow) = (mesh, material, true);
        return renderer;
    }

    /// <summary>
    /// Gives 1 at the centre and 0 from half a width outwards, so a puff shows no square corners:
    /// (0.75, 0.5) gives 1 - 2 * 0.25 = 0.5.
    /// </summary>
    private static float Falloff(float u, float v) => Scalar.Clamp01(1 - 2 * Vector2.Distance(new(u, v), new(0.5f)));

    private static Texture Paint(int size, Func<float, float, Color> colorAt)
    {
        // Pixels are filled row by row and sampled at their centres: at size 32, index 33 is
        // column 1 of row 1, sampled at 1.5 / 32 on both axes.
        var texture = new Texture(size, size);
        for (var i = 0; i < size * size; i++)
            texture.Pixels[i] = colorAt((i % size + 0.5f) / size, (i / size + 0.5f) / size);
        return texture;
    }
}

/*
 * Builds the yard with its light modes, a shadow projector, and a stand with a camera of its own.
 * Generate first adds the shared pictures, materials and meshes, then bakes two lightmaps for each
 * mode in parallel, and last assembles the nodes that refer to those assets by the strings it got
 * back. Lights makes one branch per mode, and the names of these branches must match the ones
 * listed for the lightmap data.
 */
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Packer.Effects;
using Salient.Packer.Modelling;
using Salient.Packer.World;

namespace Salient.Packer.Hall;

/// <summary>The templates of the hall: the yard in its three light modes, the shadow projector, and the attribute window's stand.</summary>
internal sealed class HallScene : IContentGenerator
{
    private const string Folder = "Scenes/s_001";
    private const string Layer = "SceneUnitHall";

    public void Generate(Content content)
    {
        // The same meshes are baked into the ground's shadows and shown as nodes, so the shadows
        // fit what stands in the yard.
        var props = Yard.Props();
        var grain = content.AddPicture($"{Folder}/grain.png", Pictures.Paint(256, 256, Grain), new { Wrap = "Repeat", HasMipmaps = true });
        var ground = content.AddAsset($"{Folder}/ground.mat", new { Shader = "baked", _MainTex = grain });
        var lit = content.AddAsset($"{Folder}/props.mat", new { Shader = "lit" });
        var lamps = content.AddMesh($"{Folder}/lamps.glb", Yard.Lamps());
        // The mesh's name serves as both node name and file name, so two meshes of one name would
        // be written to the same path.
        Node Shown(Mesh mesh, string material, int lightmap) => new Node(mesh.Name).With<MeshRenderer>(
            new { SharedMesh = content.AddMesh($"{Folder}/{mesh.Name}.glb", mesh), SharedMaterial = material, LightmapIndex = lightmap });

        // Folders count from 1 in the order of LightMode.All: day is lightmap1, dusk lightmap2,
        // night lightmap3. The modes run at once over the same props, so a bake must only read
        // them.
        Parallel.ForEach(LightMode.All.Index(), mode =>
        {
            content.AddPicture($"{Folder}/lightmap{mode.Index + 1}/0_ground.jpg", mode.Item.BakeGround(props));
            content.AddPicture($"{Folder}/lightmap{mode.Index + 1}/1_props.png", mode.Item.BakeProps());
        });

        // These are node names and paths, such as "day" and "day/Sun". Renaming a branch or its
        // Sun in Lights means changing them here too.
        var modes = LightMode.All.Select(mode =>
            new { terrain = "ground", activeGo = mode.Name, lightGo = mode.Name + "/Sun", fogColor = mode.Horizon });
        content.AddTemplate(Folder, new Node("Hall").OnLayer(Layer)
            .With("PrefabLightmapData2", new { saveLightMapDatas = modes.ToArray() })
            .With("LightController")
            .Add(Camera(), Shown(Yard.Ground(), ground, -1), Motes())
            .Add(props.Select(mesh => Shown(mesh, lit, 1)))
            .Add(LightMode.All.Select(mode => Lights(content, mode, lamps))));

        content.AddTemplate("Prefabs", new Node("ShadowProjector")
            .With<Projector>(new { Material = new { Shader = "projector_shadow" } })
            .With("ShadowProjector", new { shadowReplaceShader = "silhouette" }));
        content.AddTemplate(Folder, Stand(content, ground));
    }

    private static Color Grain(Vector2 uv)
    {
        // The 6 and the 128 each appear as the scale of uv and as the last argument, and the
        // picture is set to repeat, so change them in pairs.
        var (blotches, grit) = (Noise.Layered(uv.X * 6, uv.Y * 6, 2, 4, 6), Noise.Smooth(uv.X * 128, uv.Y * 128, 7, 128));
        // With noise from 0 to 1 the level stays between 0.425 and 0.575, a faint mottling around
        // middle grey.
        var level = 0.5f + 0.09f * (blotches - 0.5f) + 0.06f * (grit - 0.5f);
        return new Color(level, level, level, 1);
    }

    // It is not the main camera, or the map's terrain would follow it here.
    private static Node Camera() => new Node("Camera")
        .With<Camera>(new { NearClip = 1, FarClip = 420, CullingMask = new[] { Layer, "SceneUnit", "Effect" } })
        .With<ColliderPicker>(new { LayerMask = new[] { Layer } });

    private static Node Motes() =>
        new Emitter("Motes", EffectMaterials.Glow, new(4, 6), new(0.07f, 0.14f), "#fff0d000", "#fff0d0b0", "#fff0d000")
        {
            Rate = 10,
            Radius = 12,
            Speed = new(0.1f, 0.5f),
        }.ToNode().At(0, 4, 0);

    private static Node Lights(Content content, LightMode mode, string lamps)
    {
        var unlit = new { Shader = "unlit" };
        var backdrop = content.AddMesh($"{Folder}/sky_{mode.Name}.glb", mode.Backdrop());
        var bounce = mode.Sky * 0.6f + mode.Sun * 0.15f;
        // Each mode is built inactive, so the yard has none of these lights until one branch is
        // switched on.
        var lights = new Node(mode.Name).Inactive()
            .With<Ambience>(new { SkyColor = mode.Sky, BounceColor = bounce, FogReach = new Vector2(30, 290), FogStrength = 1 })
            .Add(
                new Node("Sun").Turned(mode.SunAngles.X, mode.SunAngles.Y, 0).With<Light>(new { Color = mode.Sun }),
                new Node("sky").With<MeshRenderer>(new { SharedMesh = backdrop, SharedMaterial = unlit, SortingOrder = -3 }));
        // By day the lamps are at 0, so the branch ends here without lamp mesh, point lights or
        // halos.
        if (mode.Lamps == 0) return lights;

        // The given intensity is the one at full lamps: the key light has 1.55 at night and 1.55 *
        // 0.3 = 0.465 at dusk.
        Node Lamp(string name, Vector3 at, float intensity) => new Node(name).At(at)
            .With<Light>(new { Kind = LightKind.Point, Color = LightMode.Lamplight, Intensity = intensity * mode.Lamps, Range = 34 });

        return lights
            .Add(new Node("lamps").With<MeshRenderer>(new { SharedMesh = lamps, SharedMaterial = unlit, SortingOrder = -2 }))
            .Add(Lamp("key", new(-9, 10, -8), 1.55f), Lamp("rim", new(0, 10, 12), 1.3f))
            .Add(Yard.Floodlights.Select(lamp => Halo(mode.Lamps).At(Vector3.MoveTowards(lamp.Head, lamp.Spot, 0.8f))));
    }

    /// <summary>
    /// The halo grows with the lamps, from size 3 + 4 * 0.3 = 4.2 at dusk to 7 at night.
    /// </summary>
    private static Node Halo(float strength) =>
        new Emitter(
            "halo", EffectMaterials.Glow, new(1), new(3 + 4 * strength), "#ffd89000", "#ffd89070", "#ffd89000")
        { Rate = 4 }.ToNode();

    /// <summary>A round table with a baked shadow, and a camera of its own, on which a model of the map is looked at.</summary>
    private static Node Stand(Content content, string material)
    {
        const float Radius = 10;
        // The cylinder starts at -0.9 and is 0.88 high, so its top lies 0.02 below the disc and
        // the two do not flicker. The disc is 0.25 smaller, which leaves an amber rim.
        var table = Modeller.Build("table", model =>
        {
            model.Cylinder(Color.FromRgb(0x2b3542), Vector3.Down * 0.9f, Radius, 0.88f, 48, top: Settlements.Paints.Amber);
            model.Disc(Color.FromRgb(0x66768a), Vector3.Zero, Radius - 0.25f, 48);
        });
        // Lays the shadow picture once across the table: x = -10 gives 0, the centre 0.5 and x =
        // 10 gives 1.
        table.Uv2 = [.. table.Vertices.Select(at => at.XZ / (2 * Radius) + new Vector2(0.5f))];
        // The grey is 0.2 up to 0.1 from the centre and 0.52 beyond 0.42, which on this table
        // means 2 and 8.4 units.
        var shadow = Pictures.Paint(64, 64, uv =>
            (Color.White * float.Lerp(0.2f, 0.52f, Noise.Step(0.1f, 0.42f, Vector2.Distance(uv, new Vector2(0.5f))))).WithAlpha(1));

        // The camera stands 27 * 1.414 = 38.2 from the axis and looks down by 22.6 degrees, a drop
        // of about 15.9, so from a height of 18 it aims some 2.1 above the table's centre. The
        // renderer named in the lightmap data must be the node "table".
        return new Node("Stand").OnLayer("SceneUnit")
            .With("PrefabLightmapData", new
            {
                m_RendererInfo = new[] { new { renderer = "table" } },
                m_Lightmaps = new[] { content.AddPicture($"{Folder}/table.png", shadow) },
            })
            .Add(
                new Node("table")
                    .With<MeshRenderer>(new { SharedMesh = content.AddMesh($"{Folder}/table.glb", table), SharedMaterial = material }),
                new Node("lamp").At(8, 22, 20).With<Light>(new { Kind = LightKind.Point, Intensity = 0.6f, Range = 90 }),
                new Node("Camera").At(27, 18, 27).Turned(22.6f, 225, 0).With<Camera>(
                    new { FieldOfView = 25, NearClip = 5, FarClip = 80, ClearMode = ClearMode.Color, BackgroundColor = Color.Clear }));
    }
}

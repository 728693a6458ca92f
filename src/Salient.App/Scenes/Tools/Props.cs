using Salient.Engine.Rendering;
using Salient.Resources;
using Salient.WorldWar;

namespace Salient.App.Scenes;

/// <summary>What the tool scenes are furnished with.</summary>
internal static class Props
{
    /// <summary>How far the panel of keys pushes the middle of the picture to the right, as a share of the camera's distance.</summary>
    private const float PanelShift = 0.15f;

    public static SceneObject Place(string name, Vector3 position, Transform? parent = null)
    {
        var placed = new SceneObject(name);
        placed.Transform.SetParent(parent, keepWorld: false);
        placed.Transform.LocalPosition = position;
        return placed;
    }

    public static MeshRenderer Show(this SceneObject owner, Mesh mesh, Material? material = null)
    {
        var renderer = owner.AddComponent<MeshRenderer>();
        (renderer.SharedMesh, renderer.SharedMaterial) = (mesh, material ?? Material.Default("lit"));
        return renderer;
    }

    public static Material Paint(Color color, string shader = "lit") => new(Shader.Find(shader)) { Color = color };

    public static Camera AddCamera(Vector3 focus, float distance, float pitch = 45)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        (camera.FieldOfView, camera.NearClip, camera.FarClip, camera.AntiAliasing) = (35, distance / 50, distance * 12, true);
        camera.Transform.Rotation = Quaternion.Euler(pitch, 0, 0);
        camera.Transform.Position = focus + Vector3.Left * (distance * PanelShift) - camera.Transform.Forward * distance;
        return camera;
    }

    /// <summary>A camera that a drag turns and the wheel moves.</summary>
    public static Camera AddOrbitCamera(Vector3 focus, float distance, float pitch = 45)
    {
        var camera = AddCamera(focus, distance, pitch);
        var orbit = camera.SceneObject.AddComponent<OrbitCamera>();
        (orbit.Focus, orbit.Distance, orbit.Pitch) = (focus + Vector3.Left * (distance * PanelShift), distance, pitch);
        (orbit.Nearest, orbit.Farthest) = (distance / 6, distance * 2);
        return camera;
    }

    /// <summary>An object that gets one of the game's vehicles as its child a few frames later.</summary>
    public static SceneObject Vehicle(string model, Vector3 position, float yaw = 0) =>
        Model(WorldWarConst.ModelResRoot, model, position, yaw);

    public static SceneObject Building(string model, Vector3 position, float yaw = 0) =>
        Model(WorldWarConst.SceneElementModelResRoot, model, position, yaw);

    private static SceneObject Model(string folder, string model, Vector3 position, float yaw)
    {
        var holder = Place(model, position);
        holder.Transform.EulerAngles = new Vector3(0, yaw, 0);
        AssetBundleGenerateGo.Instance.CreatePrefabGo(folder, model, isSource: true, callback: (template, _) =>
        {
            // As a prop it must not be found by a scan.
            foreach (var part in Template.Instantiate(template, holder.Transform).SelfAndDescendants())
                part.Layer = Layers.Default;
        });
        return holder;
    }
}

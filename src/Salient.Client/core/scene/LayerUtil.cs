/*
 * Gives each layer name its number when the module loads, and turns names into numbers and bit
 * masks for everything else. DefineLayers has to run before any lookup, which the module
 * initializer ensures. The other methods resolve names through Layers on each call, then use the
 * result to cast rays, to change what a camera draws or to move objects between layers. Pointer
 * rays and VisibleTree depend on the world map's camera.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Salient.Engine.Input;
using Salient.Engine.Physics;
using Salient.Engine.Rendering;
using Salient.WorldMap;

namespace Salient.Core;

/// <summary>The game's layer names, masks of them, and pointer rays against one layer.</summary>
public static class LayerUtil
{
    public const string Default = "Default";
    public const string UI = "UI";
    public const string UIEffect = "UIEffect";
    public const string Ground = "Ground";
    public const string Scene = "Scene";
    public const string SceneUnit = "SceneUnit";
    public const string HightLight = "HightLight";
    public const string CombatTree = "CombatTree";
    public const string TerrainPatch = "TerrainPatch";
    public const string Building = "Building";
    public const string Tree = "Tree";
    public const string Mountain = "Mountain";
    public const string Trail = "Trail";
    public const string Effect = "Effect";
    public const string PostProcessing = "PostProcessing";
    public const string WorldMap = "WorldMap";
    public const string Section = "Section";
    public const string Wall = "Wall";
    public const string SceneUnitHall = "SceneUnitHall";
    public const string BaseSceneUnit = "BaseSceneUnit";
    public const string SurfaceLOD1 = "SurfaceLOD1";
    public const string SurfaceLOD2 = "SurfaceLOD2";
    public const string SurfaceLOD3 = "SurfaceLOD3";
    public const string NavFloor = "NavFloor";
    /// <summary>
    /// Not among the names that DefineLayers registers, so it does not serve as a layer name here.
    /// </summary>
    public const string Tag_Line = "march_line";

    public static readonly string[] emBattleLayers = [SceneUnit, CombatTree, Effect, Trail];
    public static readonly string[] emBattleIgnoreLayers = [Tree, TerrainPatch, Mountain];

    /// <summary>
    /// These three are ordinary fields, read once by DefineLayers. Assigning another value later
    /// does not rename the layer, and lookups would then use a name that was not registered.
    /// </summary>
    public static string WorldCity = "WorldCity";
    public static string HideUnit = "HideUnit";
    public static string Line = "Line";

    /// <summary>
    /// Fetched from the manager on every use, so a replaced camera is picked up.
    /// </summary>
    internal static Camera MapCamera => GameWorldMapManager.Instance.RequiredCamera;

    private static Ray PointerRay => MapCamera.ScreenPointToRay(Mouse.Position);

    /// <summary>Where the pointer meets the layer; zero when it does not.</summary>
    public static Vector3 GetHitPos(string layerName, float distance) => GetHitPosFromePoint(PointerRay, layerName, distance);

    /// <summary>
    /// Only the named layer is tested, so objects on other layers do not block the ray.
    /// </summary>
    public static Vector3 GetHitPosFromePoint(Ray ray, string layerName, float distance) =>
        PhysicsWorld.Raycast(ray, out var hit, distance, Bit(layerName)) ? hit.Point : Vector3.Zero;

    public static SceneObject? GetHitGameObject(string layerName, float distance) =>
        PhysicsWorld.Raycast(PointerRay, out var hit, distance, Bit(layerName)) ? hit.SceneObject : null;

    /// <summary>Names the engine's layers as soon as the client is loaded, before any template or camera refers to one.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The client is the application's own code, not a shared library.")]
    internal static void DefineLayers()
    {
        // The battles test "UI" and "Ground" by their numbers, 5 and 22.
        string[] names =
        [
            Default, UIEffect, Scene, SceneUnit, HightLight, UI, CombatTree, TerrainPatch, Building, Tree, Mountain, Trail, Effect,
            PostProcessing, WorldMap, Section, Wall, SceneUnitHall, BaseSceneUnit, SurfaceLOD1, SurfaceLOD2, SurfaceLOD3, Ground,
            WorldCity, HideUnit, Line, NavFloor,
        ];
        // A name's place in the list is its layer number. Inserting or reordering names before
        // "Ground" would shift the fixed numbers, so add new ones at the end. The 27 names use
        // bits 0 to 26 of a 32-bit mask.
        for (int layer = 0; layer < names.Length; layer++)
            Layers.Define(layer, names[layer]);
    }

    /// <summary>Moves an object and all its descendants to the layer.</summary>
    public static void SetLayer(Transform transform, string layerName) => SetLayer(transform, Layers.IndexOf(layerName));

    /// <summary>
    /// Sets or clears one bit and leaves the camera's other layers as they were; repeating a call
    /// changes nothing.
    /// </summary>
    public static void ShowAllUnitInCameraLayer(Camera camera, string layerName, bool show) =>
        camera.CullingMask = show ? camera.CullingMask | Bit(layerName) : camera.CullingMask & ~Bit(layerName);

    /// <summary>
    /// Switches the three surface detail layers on the map camera; the "Tree" and "CombatTree"
    /// layers are not touched.
    /// </summary>
    public static void VisibleTree(bool show)
    {
        ShowAllUnitInCameraLayer(MapCamera, SurfaceLOD1, show);
        ShowAllUnitInCameraLayer(MapCamera, SurfaceLOD2, show);
        ShowAllUnitInCameraLayer(MapCamera, SurfaceLOD3, show);
    }

    public static int GetLayerMask(params string[] layerNames) => Layers.Mask(layerNames);

    /// <summary>
    /// Gives the same mask as GetEmBattleLayerMask, so a change to emBattleLayers affects both.
    /// </summary>
    public static int GetCombatLayerMask() => GetLayerMask(emBattleLayers);

    public static int GetEmBattleLayerMask() => GetLayerMask(emBattleLayers);

    public static int GetEmBattleIgnoreLayerMask() => GetLayerMask(emBattleIgnoreLayers);

    /// <summary>
    /// Layer 5, "UI", gives 32. Culling masks and raycasts take this bit, while an object's Layer
    /// takes the plain number.
    /// </summary>
    private static int Bit(string layerName) => 1 << Layers.IndexOf(layerName);

    /// <summary>
    /// Takes the number rather than the name, so that the name is looked up once for the whole
    /// tree. Each level handles its children before the object itself.
    /// </summary>
    private static void SetLayer(Transform transform, int layer)
    {
        for (int i = 0; i < transform.ChildCount; i++)
            SetLayer(transform.GetChild(i), layer);
        transform.SceneObject.Layer = layer;
    }
}

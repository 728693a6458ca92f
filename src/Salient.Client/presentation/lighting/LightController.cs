/*
 * Moves a scene from one light mode to another. ChangeLightMode picks the mode's data and starts
 * the Switch routine, which outside editor mode first loads the mode's lightmaps from a bundle,
 * over several frames. Apply then sets terrain, fog and objects and turns the shadow projector to
 * the mode's light. lightmapDatas must be set beforehand, as FindLightmapDatas does, or there are
 * no modes to choose from. loadFinish tells callers that a switch has ended, and currentMode which
 * mode was last applied.
 */
using System.Collections;
using AssetBundles;
using Salient.Core;
using Salient.Engine.Rendering;

namespace Salient.Presentation;

/// <summary>Switches a scene between its light modes, numbered from 1: lightmaps, fog, objects and the shadow's direction.</summary>
public sealed class LightController : Component
{
    public const string ABNAME_SHADOW_PROJECTOR = "Prefabs/ShadowProjector.prefab";
    public const string ABNAME_LIGHTMAP = "Scenes/s_{0:D3}/lightmap{1}";

    public PrefabLightmapData2? lightmapDatas;
    public SceneObject? lightsGo;
    public ShadowProjector? shadowProjector;

    /// <summary>0 until the first switch has completed.</summary>
    public int currentMode { get; private set; }

    /// <summary>False while a switch is running.</summary>
    public bool loadFinish { get; private set; }

    /// <summary>
    /// Uses the stored lightmap indices unshifted, since Apply adds 0 by default. An entry without
    /// a renderer is logged by its position and the rest are still applied.
    /// </summary>
    public static void ApplyRendererInfo(SaveLightmapData.RendererInfo[] infos)
    {
        foreach (var (position, info) in infos.Index())
        {
            if (!info.Apply()) Logger.LogError("i " + position);
        }
    }

    public void FindLightmapDatas(SceneObject go) => lightmapDatas = go.GetComponent<PrefabLightmapData2>();

    public void ChangeLightMode(int mapId, int mode)
    {
        var modes = lightmapDatas != null ? lightmapDatas.saveLightMapDatas : [];
        if (modes.Length > 0 && (mode < 1 || mode > modes.Length)) Logger.LogError("Map {0} has no light mode {1}", mapId, mode);

        // Mode 1 is element 0. An empty slot or a mode out of range, 0 included, gives null:
        // loadFinish is then true at once and currentMode stays as it was.
        var data = modes.ElementAtOrDefault(mode - 1);
        loadFinish = data is null;
        if (data is not null) StartRoutine(Switch(mapId, mode, data, modes));
    }

    public void SetShadowProjector(ShadowProjector? sp)
    {
        shadowProjector = sp;
        // Before the first switch there is no light to follow; Apply poses the projector during
        // that switch.
        if (currentMode != 0) PoseProjector();
    }

    public void ShowShadow(bool show)
    {
        if (shadowProjector != null) shadowProjector.SceneObject.SetActive(show);
    }

    private IEnumerator Switch(int mapId, int mode, SaveLightmapData data, SaveLightmapData?[] modes)
    {
        if (!AssetBundleConfig.IsEditorMode)
        {
            // Map 7 in mode 2 gives the path Scenes/s_007/lightmap2.
            var name = AssetBundleUtility.AssetBundlePathToAssetBundleName(string.Format(ABNAME_LIGHTMAP, mapId, mode))!;
            // A bundle can be requested by only one caller at a time.
            while (AssetBundleManager.Instance.GetAssetBundleAsyncCreater(name) is not null)
                yield return null;

            using var request = AssetBundleManager.Instance.RequestAssetBundleAsync(name);
            yield return request;
            if (request.assetbundle is not { } bundle)
            {
                Logger.LogError("Light mode {0} of map {1} has no lightmaps", mode, mapId);
                // Ends the wait of anyone polling loadFinish, while currentMode keeps the last
                // mode that was applied.
                loadFinish = true;
                yield break;
            }

            Lighting.Lightmaps = [.. bundle.LoadAllAssets().OfType<Texture>()];
            // Lighting now uses the textures, so they must outlive the bundle.
            bundle.Close(destroyLoaded: false);
        }

        Apply(data, modes);
        (loadFinish, currentMode) = (true, mode);
    }

    private void Apply(SaveLightmapData data, SaveLightmapData?[] modes)
    {
        if (data.terrain != null)
            (data.terrain.LightmapIndex, data.terrain.LightmapScaleOffset) = (data.terrainLightmapIndex, data.terrainLightmapOffsetScale);
        Lighting.FogColor = data.fogColor;
        foreach (var other in modes)
        {
            if (other?.activeGo != null) other.activeGo.SetActive(other == data);
        }

        lightsGo = data.lightGo;
        PoseProjector();
    }

    private void PoseProjector()
    {
        if (shadowProjector == null || lightsGo == null) return;

        var (position, rotation) = (lightsGo.Transform.Position, lightsGo.Transform.Rotation);
        shadowProjector.SetLightProperty(position.X, position.Y, position.Z, rotation.X, rotation.Y, rotation.Z, rotation.W);
    }
}

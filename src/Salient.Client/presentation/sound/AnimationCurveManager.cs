using AssetBundles;
using Salient.Cameras;
using Salient.Core;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>
/// Hands out the tuning objects for move sounds and for the camera, each made from its template on first use. Without its template,
/// as when a bundle is damaged and cannot be fetched again, one is made with the default values, and that is said once.
/// </summary>
public sealed class AnimationCurveManager : MonoSingleton<AnimationCurveManager>
{
    private ThreeDSoundSetting? threeDSoundSetting;
    private CameraCurve? cameraCurve;

    public ThreeDSoundSetting Get3DSoundSetting() => Get(ref threeDSoundSetting, "3DSoundSetting");

    public CameraCurve GetCameraCurve() => Get(ref cameraCurve, "CameraCurve");

    private T Get<T>(ref T? instance, string name) where T : Component
    {
        if (instance != null) return instance;

        // The map needs both before any battle has preloaded them; once preloaded, they come from the loader's cache.
        var path = $"{WorldWarConst.CurveRoot}/{name}.prefab";
        var template = AssetBundleManager.Instance.LoadAssetFromFile(path, typeof(SceneObject)) as SceneObject;
        if (template?.GetComponent<T>() is { } tuned)
        {
            instance = Template.Instantiate(tuned, Transform);
        }
        else
        {
            Logger.LogError($"{path} is missing; going on with the default {name}");
            var made = new SceneObject(name);
            made.Transform.SetParent(Transform, keepWorld: false);
            instance = made.AddComponent<T>();
        }
        instance.Name = name;
        return instance;
    }
}

using AssetBundles;
using Salient.Cameras;
using Salient.Core;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>Hands out the tuning objects for move sounds and for the camera, each made from its template on first use.</summary>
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
        instance = Template.Instantiate(template?.GetComponent<T>() ?? throw new FileNotFoundException($"{path} is missing."), Transform);
        instance.Name = name;
        return instance;
    }
}

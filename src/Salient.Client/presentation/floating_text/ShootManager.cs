using AssetBundles;
using Salient.Core;
using Salient.Engine.UI;
using Salient.Scripting;
using Salient.WorldMap;

namespace Salient.Presentation;

/// <summary>Shows damage numbers and short words over its object, with one controller for each style in use.</summary>
public sealed class ShootManager : Component
{
    /// <summary>Switches all floating text off and on.</summary>
    public static bool isShowDamage = true;

    public readonly Dictionary<ShootStyle, ShootBaseController> ControllerDict = [];

    /// <summary>The unit's size. Its height sets where the texts start, how large they are and how fast they move.</summary>
    public Vector3 boundsSize = new(20);

    static ShootManager() => GameLoop.Resetting += () => isShowDamage = true;

    /// <summary>The set of digit sprites that a style uses.</summary>
    public static int GetImageTypeNum(ShootStyle style) => style switch
    {
        ShootStyle.Crit or ShootStyle.CritEmbattle => 2,
        ShootStyle.UserHit or ShootStyle.UserHurt or ShootStyle.UserCrit => 3,
        ShootStyle.UserHitEmbattle or ShootStyle.UserHurtEmbattle or ShootStyle.UserCritEmbattle => 3,
        ShootStyle.Cure or ShootStyle.CureEmbattle => 4,
        _ => 1,
    };

    /// <summary>Takes the floating text off a model that is about to go back to its pool.</summary>
    public static void RemoveFrom(SceneObject model) => model.GetComponent<ShootManager>()?.DestroyNow();

    /// <returns>False when floating text is switched off or the style is unknown.</returns>
    public bool ShowShootText(ShootStyle style, string str, TextMoveType? textMoveType = null)
    {
        if (!isShowDamage)
        {
            Clear();
            return false;
        }

        if (style is ShootStyle.UserHit or ShootStyle.UserHurt) Logger.Log("=============ShowShootText=====:{0}", style);
        if (GetShootController(style) is not { } controller)
        {
            Logger.LogError("使用了未知的飘字类型：{0}", style);
            return false;
        }

        controller.CreatShootText(str, Transform, textMoveType);
        return true;
    }

    public ShootBaseController? GetShootController(ShootStyle style)
    {
        if (ControllerDict.TryGetValue(style, out var controller) && controller != null) return controller;

        var path = string.Format("UI/Damage/Style{0}.prefab", style);
        var template = AssetBundleManager.Instance.LoadAssetFromFile(path, typeof(SceneObject)) as SceneObject;
        if (template?.GetComponent<ShootBaseController>() is not { } original) return null;

        controller = Template.Instantiate(original, Transform);
        controller.SStyle = style;
        controller.ShootTextCanvas = UtilityCSCallLua.GetLayerTransform("SceneLayer")?.Rect;
        controller.UICamera = UtilityCSCallLua.GetUICamera();
        controller.WorldCamera = GameWorldMapManager.Instance.MainCamera;
        controller.TargetBoundsSize = boundsSize;
        return ControllerDict[style] = controller;
    }

    public void SetTargetBoundsSize(Vector3 size)
    {
        boundsSize = size;
        foreach (var controller in ControllerDict.Values)
            controller.TargetBoundsSize = size;
    }

    public void Clear()
    {
        foreach (var controller in ControllerDict.Values)
        {
            controller.ClearAll();
            controller.SceneObject.Destroy();
        }

        ControllerDict.Clear();
    }

    protected override void Update()
    {
        if (!isShowDamage) Clear();
    }

    protected override void Deactivated() => Clear();

    protected override void Destroyed() => Clear();
}

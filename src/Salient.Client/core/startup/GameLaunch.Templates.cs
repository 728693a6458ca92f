/*
 * Creates the splash screen, the loading screen and the notice dialog from built-in templates, so
 * none of them needs a content bundle. InstantiateSceneObject does the shared work and returns
 * null when a template is missing; each caller decides what that means. The loading screen ends up
 * in uiLaunch, which the rest of start-up writes to.
 */
using System.Collections;
using Salient.Engine.Assets;
using Salient.Engine.Tweening;
using Salient.Engine.UI;
using Salient.Widgets;

namespace Salient.Core;

// What start-up shows before the scripts have any windows, all from the built-in resources.
public sealed partial class GameLaunch
{
    private const string launchTemplatePath = "UI/UILaunch";
    private const string noticeTipTemplatePath = "UI/UINoticeTip";
    private const string splashScreenTemplatePath = "UI/UISplashScreen";
    private const string LaunchLayer = "UIRoot/LuanchLayer";
    private const float SplashFadeInSeconds = 0.7f;
    private const float SplashSeconds = 5;
    private const float SplashFadeOutSeconds = 1;

    private UILaunch? uiLaunch;

    public static void ShowDebugInfo()
    {
        if (BuiltIn.Load<SceneObject>("LogReport") is { } template)
            Template.Instantiate(template).KeepAcrossScenes();
    }

    /// <summary>
    /// Lasts about 6 seconds: 5 from the start of the fade-in, which takes up the first 0.7, and 1
    /// for the fade-out.
    /// </summary>
    public static IEnumerator InitSplashScreenTemplate()
    {
        if (InstantiateSceneObject(splashScreenTemplatePath) is not { } splashScreenGo)
            yield break;
        var picture = splashScreenGo.Transform.Find("Image")!.GetComponent<RawImage>()!;
        Fade(picture, 1, SplashFadeInSeconds);
        yield return Wait.Seconds(SplashSeconds);
        // The tween's completion destroys the splash, so the picture is gone only after it has
        // faded.
        Fade(picture, 0, SplashFadeOutSeconds).OnComplete(() => splashScreenGo.Destroy());
        yield return Wait.Seconds(SplashFadeOutSeconds);
    }

    /// <summary>
    /// Starts from the current alpha, so a fade can follow another without a jump.
    /// </summary>
    private static Tween Fade(Graphic graphic, float to, float seconds) =>
        Tween.Value(graphic.Color.A, to, seconds, alpha => graphic.Color = graphic.Color.WithAlpha(alpha)).SetEase(Ease.Linear);

    /// <summary>
    /// Has to succeed before anything shows a notice; OnStartGame stops when it returns false.
    /// </summary>
    private static bool InitNoticeTipTemplate()
    {
        if (InstantiateSceneObject(noticeTipTemplatePath) is not { } dialog)
            return false;
        UINoticeTip.Instance.UIGameObject = dialog;
        return true;
    }

    private static SceneObject? InstantiateSceneObject(string templatePath)
    {
        if (BuiltIn.Load<SceneObject>(templatePath) is not { } template)
        {
            Logger.LogError("Load launchPrefab err : " + templatePath);
            return null;
        }
        // If the layer is not found, the parent passed is null.
        var instance = Template.Instantiate(template, SceneObject.Find(LaunchLayer)?.Transform);
        instance.Rect.SetOffsets(Vector2.Zero, Vector2.Zero);
        instance.Transform.LocalScale = Vector3.One;
        instance.Transform.LocalPosition = Vector3.Zero;
        return instance;
    }

    private bool InitLaunchTemplate()
    {
        // Stays null when the template is missing, and LaunchGame then does not ask the start-up
        // page.
        uiLaunch = InstantiateSceneObject(launchTemplatePath)?.AddComponent<UILaunch>();
        return uiLaunch != null;
    }
}

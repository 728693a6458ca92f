/*
 * Loads the three templates in a routine and turns queued texts into objects on the canvas. The
 * base controller releases no text until IsPerInited is set, so InstanceShootText can count on its
 * templates. It takes a spare or new container, has the subclass fill it through BuildNumber, then
 * registers the text for motion and spacing.
 */
using System.Collections;
using System.Text.RegularExpressions;
using AssetBundles;

namespace Salient.Presentation;

/// <summary>What both kinds of floating text share: a container from one of two templates, filled from a third.</summary>
public abstract class ShootTemplateController(string piecePath) : ShootBaseController
{
    private SceneObject? shootTextPrefab;
    private SceneObject? shootTextPrefab2;

    private protected SceneObject? PiecePrefab { get; private set; }

    public override void Initialized() => StartRoutine(LoadPerfab());

    public override SceneObject? InstanceShootText(ShootInfo shootInfo)
    {
        var container = shootInfo.animationType == TextAnimationType.AllCtrl ? shootTextPrefab2 : shootTextPrefab;
        // AllCtrl texts are not reused, because their set-up disables the canvas group and Retire
        // does not enable it again.
        var isReusable = IsImgCtrl && shootInfo.animationType != TextAnimationType.AllCtrl;
        var canvas = ShootTextCanvas?.Transform;
        var instance = (isReusable ? ShootComponent.TakeSpare(canvas) : null) ?? Template.Instantiate(container!, canvas);
        // The pieces must be in place before the component's LateUpdate, which gathers the group's
        // children once for scaling.
        BuildNumber(shootInfo, instance.Transform.Find(ShootComponent.GroupPath) ?? instance.Transform);

        var text = instance.GetOrAddComponent<ShootComponent>();
        text.IsReusable = isReusable;
        text.SetInfo(shootInfo);
        text.Owner = this;
        handleShootTextGroup.Add(text);
        FloatingTextSpacing.Add(text);
        // Needs the unit and offsets from SetInfo. Placing the text now also fixes its first
        // anchor.
        RefreshPosition(text);
        return instance;
    }

    public abstract void BuildNumber(ShootInfo shootInfo, Transform parent);

    /// <summary>Whether a text is a sign followed by nothing but digits.</summary>
    public bool CheckNumber(string content) => Regex.IsMatch(content, @"^(\+|\-)\d*$");

    private IEnumerator LoadPerfab()
    {
        List<SceneObject> templates = [];
        foreach (var path in new[] { "UI/Damage/ShootContainer.prefab", "UI/Damage/ShootContainer2.prefab", piecePath })
        {
            using var loader = AssetBundleManager.Instance.LoadAssetAsync(path, typeof(SceneObject), false, true);
            yield return loader;
            // A failed load leaves IsPerInited false, so texts wait until the queue is full and
            // further ones are refused.
            if (loader?.asset is not SceneObject template) yield break;
            templates.Add(template);
        }

        (shootTextPrefab, shootTextPrefab2, PiecePrefab) = (templates[0], templates[1], templates[2]);
        IsPerInited = true;
    }
}

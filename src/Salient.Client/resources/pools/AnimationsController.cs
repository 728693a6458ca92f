/*
 * Asks AssetBundleGenerateGo for a controller and, in LoadedRes, sets it on the object's Animator
 * before telling the requester.
 */
using Salient.Engine.Animation;
using Salient.WorldWar;

namespace Salient.Resources;

/// <summary>Loads a tank's animator controller and puts it on its own object.</summary>
public sealed class AnimationsController : Component
{
    private Action<string>? action;

    public void OnSetAnimation(string animationName, Action<string>? callBack = null)
    {
        // Stored before the request, because a cached controller is delivered inside the call
        // below.
        action = callBack;
        AssetBundleGenerateGo.Instance.LoadAnimationController(WorldWarConst.AnimationsRoot, animationName, LoadedRes);
    }

    protected override void Destroyed()
    {
        // Delegates compare by target and method, so this withdraws the pending loads of this
        // component only.
        if (AssetBundleGenerateGo.HasInstance)
            AssetBundleGenerateGo.Instance.RemoveAnimatorCallBack(LoadedRes);
    }

    private void LoadedRes(AnimatorController controller, string name)
    {
        if (SceneObject == null)
            return;
        SceneObject.GetOrAddComponent<Animator>().Controller = controller;
        action?.Invoke(name);
    }
}

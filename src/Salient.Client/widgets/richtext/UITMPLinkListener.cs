/*
 * Handles clicks on a label whose text holds links. Callers get a listener through one of the
 * GetBy methods and set its callbacks; Created finds the label and the shared camera.
 * OnPointerClick then picks the receiver, finds the link under the pointer and passes on its id,
 * text and world position. During combat, and for text without links, no callback runs.
 */
using Salient.Battle;
using Salient.Core;
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Scripting;

namespace Salient.Widgets;

/// <summary>Reports clicks on the links of a label to its callbacks, or without any to the scripts' general link handler.</summary>
public sealed class UITMPLinkListener : Component, IPointerClickHandler
{
    /// <summary>
    /// Shared by all listeners and looked up by tag when one is created while it is null.
    /// </summary>
    private static Camera? UICamera;

    /// <summary>Takes the link's id, its text and the clicked point in the world.</summary>
    public Action<string, string, Vector3>? onClick;
    public Vector3 onClickPostion;

    /// <summary>Runs for every click on a text with links, on one of them or not.</summary>
    public Action<PointerEvent, LinkLabel>? onClick_;

    private LinkLabel? selfTMP;

    /// <summary>
    /// Repeated calls return the same listener, so callers for one object share its callbacks. An
    /// object without a label is refused, since there would be no links to test.
    /// </summary>
    public static UITMPLinkListener GetByGO(SceneObject target) => target.GetComponent<LinkLabel>() != null
        ? target.GetOrAddComponent<UITMPLinkListener>()
        : throw new InvalidOperationException($"{target.Name} has no {nameof(LinkLabel)}.");

    public static UITMPLinkListener GetByC(Component component) => GetByGO(component.SceneObject);

    public static UITMPLinkListener GetByT(Transform transform) => GetByGO(transform.SceneObject);

    public static void RemoveLinkListener(SceneObject target) => target.GetComponent<UITMPLinkListener>()?.Destroy();

    public static int FindIntersectingLink(PointerEvent e, LinkLabel label, Camera? camera) => label.FindLinkAt(e.Position, camera);

    public void OnPointerClick(PointerEvent e)
    {
        if (CombatModel.Instance.isEntry)
        {
            Logger.Log("副本内禁用超链跳转");
            return;
        }
        if (selfTMP == null)
            return;

        if (selfTMP.Links.Count == 0)
        {
            Logger.Log("文本中未包含超链接:{0}", selfTMP.Text);
            return;
        }

        LogLinks(selfTMP);
        // The scripts' handler is used only when neither callback is set. With onClick_ alone, the
        // link itself is not reported separately.
        var report = onClick ?? (onClick_ is null ? UtilityCSCallLua.ClickTMPLink : null);
        var index = FindIntersectingLink(e, selfTMP, UICamera);
        // A negative index means that no link was hit. The camera is needed for the world
        // position, so without it a link is not reported, though onClick_ still runs.
        if (index >= 0 && UICamera != null)
            report?.Invoke(selfTMP.Links[index].Id, selfTMP.Links[index].Text, UICamera.ScreenToWorldPoint(e.Position.ToVector3(0)));
        onClick_?.Invoke(e, selfTMP);
    }

    protected override void Created()
    {
        if (UICamera == null)
            UICamera = SceneObject.FindWithTag("GuiCamera")?.GetComponent<Camera>();
        if (UICamera == null)
            EngineLog.Info("Why UICamera is null");
        selfTMP = GetComponent<LinkLabel>();
    }

    private static void LogLinks(LinkLabel label)
    {
        Logger.Log("LinkInfo:{0}", label.Text);
        foreach (var link in label.Links)
        {
            Logger.Log("GetLinkID:{0}", link.Id);
            Logger.Log("GetLinkText:{0}", link.Text);
        }
    }
}

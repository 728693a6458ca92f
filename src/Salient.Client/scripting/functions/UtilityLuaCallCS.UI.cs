/*
 * Positions, sizes, fades and queries interface elements for scripts. The Tf overloads go to the
 * scene object, the Go overloads look up its RectTransform through RectOf, and the Rt functions do
 * the write, so an element with no RectTransform is skipped without an error. World points are
 * turned into screen points and then into the local space of a parent rectangle. The pointer tests
 * share one private IsOverUI, which takes the number of fingers to check.
 */
using Salient.Core;
using Salient.Engine.Input;
using Salient.Engine.Platform;
using Salient.Engine.Rendering;
using Salient.Engine.Tweening;
using Salient.Engine.UI;

namespace Util;

public static partial class UtilityLuaCallCS
{
    public static void GoSetAnchoredPosition(SceneObject? go, float x, float y) => RtSetAnchoredPosition(RectOf(go), x, y);

    /// <summary>
    /// Goes by way of the scene object so that RectOf can fetch the RectTransform component; a
    /// plain transform then ends as null and nothing is set.
    /// </summary>
    public static void TfSetAnchoredPosition(Transform? tf, float x, float y) => GoSetAnchoredPosition(Live(tf)?.SceneObject, x, y);

    public static void RtSetAnchoredPosition(RectTransform? rt, float x, float y) => Live(rt)?.AnchoredPosition = new Vector2(x, y);

    public static void GoSetSizeDelta(SceneObject? go, float x, float y) => RtSetSizeDelta(RectOf(go), x, y);

    public static void TfSetSizeDelta(Transform? tf, float x, float y) => GoSetSizeDelta(Live(tf)?.SceneObject, x, y);

    public static void RtSetSizeDelta(RectTransform? rt, float x, float y) => Live(rt)?.SizeDelta = new Vector2(x, y);

    public static void SetGoTFRect(RectTransform? rt, float width, float height) => RtSetSizeDelta(rt, width, height);

    public static void GetGoTFRect(SceneObject? go, out float width, out float height)
    {
        // A missing target gives 0 by 0. This reads Size, while SetGoTFRect writes SizeDelta, so
        // do not count on reading back the numbers that were set.
        var size = RectOf(go)?.Size ?? default;
        (width, height) = (size.X, size.Y);
    }

    /// <summary>Places a UI element over a world point, with both coordinates multiplied by <paramref name="XAfterPos"/>.</summary>
    public static void World2UI(
        Camera? pSceneCamera, Camera? pUiCamera, Vector3 wpos, RectTransform? uiParent, RectTransform? uiTarget, float XAfterPos = 1)
    {
        // pUiCamera is left out of the check and may be null; it is passed on as it is to the
        // screen conversion.
        if (pSceneCamera == null || uiParent == null || uiTarget == null)
            return;
        // The point goes from world to screen with the scene camera, then from screen to the local
        // space of uiParent with the interface camera. A local point of (10, 20) with XAfterPos 2
        // is placed at (20, 40).
        uiTarget.AnchoredPosition =
            ScreenPointToLocalPointInRectangle(uiParent, pSceneCamera.WorldToScreenPoint(wpos).XY, pUiCamera) * XAfterPos;
    }

    public static void World2UIFloat(
        Camera? pSceneCamera, Camera? pUiCamera, float x, float y, float z,
        RectTransform? uiParent, RectTransform? uiTarget, float XAfterPos = 1) =>
        World2UI(pSceneCamera, pUiCamera, new Vector3(x, y, z), uiParent, uiTarget, XAfterPos);

    /// <summary>
    /// A null rectangle and a failed conversion both give (0, 0), which is also a valid local
    /// point, so the caller cannot tell them apart.
    /// </summary>
    public static Vector2 ScreenPointToLocalPointInRectangle(RectTransform? rect, Vector2 screenPoint, Camera? camera) =>
        rect != null && RectTransform.ScreenToLocalPoint(rect, screenPoint, camera, out var local) ? local : default;

    public static void UIAlphaCrossFade(
        SceneObject? target, float start, float end, float duration, bool includeInactive, bool ignoreTimeScale)
    {
        foreach (var graphic in Live(target)?.GetComponentsInChildren<Graphic>(includeInactive) ?? [])
        {
            // A fade of zero length puts the graphic at the start alpha, so the second fade runs
            // from there and not from whatever alpha it had before.
            graphic.CrossFadeAlpha(start, 0, ignoreTimeScale);
            graphic.CrossFadeAlpha(end, duration, ignoreTimeScale);
        }
    }

    public static void UIAlphaCrossFade(
        Transform? target, float start, float end, float duration, bool includeInactive, bool ignoreTimeScale) =>
        UIAlphaCrossFade(Live(target)?.SceneObject, start, end, duration, includeInactive, ignoreTimeScale);

    /// <summary>
    /// Start and end are equal and the duration is 0, so the fade acts as a plain set. Graphics on
    /// inactive children are not touched.
    /// </summary>
    public static void UISetAlpha(SceneObject? target, float alpha) => UIAlphaCrossFade(target, alpha, alpha, 0, false, true);

    public static void UISetAlpha(Transform? target, float alpha) => UISetAlpha(Live(target)?.SceneObject, alpha);

    public static void ResetButtonDisableColor(Button? btn) => Live(btn)?.DisabledColor = Color.White;

    public static void SetCanvasCamera(Canvas? canvas, Camera? cam)
    {
        // Both must exist: a null camera does not clear the canvas's camera, it only writes a log
        // line.
        if (canvas == null || cam == null)
            Logger.LogColor(Color.Green, ">>>SetCanvasCamera >canvas 或 cam =null");
        else
            canvas.Camera = cam;
    }

    public static void SetTextOverflow(Label? text, TextOverflow mode, bool isHoriztal)
    {
        if (isHoriztal)
            Live(text)?.HorizontalOverflow = mode;
        else
            Live(text)?.VerticalOverflow = mode;
    }

    public static void AddDropdwonOptions(Dropdown? dd, List<string> list) => Live(dd)?.AddOptions(list);

    public static void ExecuteScrollRectEvents(SceneObject? go, string et)
    {
        // An unknown event name maps to null, and then nothing is sent.
        EventKind? kind = et switch
        {
            "dragBegin" => EventKind.BeginDrag,
            "drag" => EventKind.Drag,
            "dragEnd" => EventKind.EndDrag,
            _ => null,
        };
        if (kind is not null)
            EventRouter.Send(Live(go), kind.Value, new PointerEvent { Position = Mouse.Position });
    }

    public static bool IsOverUI() => IsOverUI(fingers: 1);

    /// <summary>Like <see cref="IsOverUI()"/>, but on a phone the first two fingers must both be over the interface.</summary>
    public static bool IsMoreOverUI() => IsOverUI(fingers: 2);

    /// <summary>
    /// moveDis is the coordinate to end at, not a distance: from X 100 with moveDis 30 the element
    /// stops at 30. Each step reads the position again and replaces X alone, so a Y tween can run
    /// on the same element at the same time.
    /// </summary>
    public static Tween? SetDoAnchorPosX(RectTransform? rt, float moveDis, float duration) => rt == null
        ? null
        : Tween.Value(rt.AnchoredPosition.X, moveDis, duration, x => rt.AnchoredPosition = rt.AnchoredPosition with { X = x })
            .SetTarget(rt);

    public static Tween? SetDoAnchorPosY(RectTransform? rt, float moveDis, float duration) => rt == null
        ? null
        : Tween.Value(rt.AnchoredPosition.Y, moveDis, duration, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y })
            .SetTarget(rt);

    private static RectTransform? RectOf(SceneObject? go) => Live(go)?.GetComponent<RectTransform>();

    /// <summary>
    /// The finger count matters on mobile alone; elsewhere the single pointer decides, so IsOverUI
    /// and IsMoreOverUI give the same answer there. With no event system the answer is false.
    /// </summary>
    private static bool IsOverUI(int fingers)
    {
        var events = EventSystem.Current;
        if (events == null)
        {
            Logger.Log("=======222=====IsOverUI===========");
            return false;
        }
        if (!Runtime.IsMobile)
            return events.IsPointerOverUI();
        for (var i = 0; i < fingers; i++)
        {
            // Too few touches count as not over the interface: with fingers 2 and one touch, i = 1
            // reaches Touches.Count and the result is false. The count is tested first so that
            // Touches.Get is not asked for a touch that is not there.
            if (i >= Touches.Count || !events.IsPointerOverUI(Touches.Get(i).FingerId))
                return false;
        }
        return true;
    }
}

/*
 * Lets scripts drive three widget components on a scene object; a missing object or component is
 * passed over, except that adding the touch effect creates its component when needed.
 */
using Salient.Widgets;

namespace Util;

public static partial class UtilityLuaCallCS
{
    public static void GoSetTextGradient(SceneObject? go, string topColor, string bottomColor)
    {
        // Both colours are parsed before anything is set, so one bad string leaves the whole
        // gradient as it was.
        if (!Color.TryParse(topColor, out var top) || !Color.TryParse(bottomColor, out var bottom))
            return;
        Live(go)?.GetComponent<UITextGradient>()?.SetGradientKeys([new(bottom, 0), new(top, 1)], [new(1, 0), new(1, 1)]);
    }

    public static void SetCheckNameLengthLimited(SceneObject? go, int limitedCount, string legalMatch, bool ignoreChineseLen) =>
        Live(go)?.GetComponent<CheckNameLengthScript>()?.SetLimited(limitedCount, legalMatch, ignoreChineseLen);

    public static UITouchScaleEffect? AddUITouchScaleEffect(SceneObject? go) => Live(go)?.GetOrAddComponent<UITouchScaleEffect>();

    public static void RemoveUITouchScaleEffect(SceneObject? go) => Live(go)?.GetComponent<UITouchScaleEffect>()?.Destroy();
}

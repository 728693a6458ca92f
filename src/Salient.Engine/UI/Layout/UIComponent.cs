namespace Salient.Engine.UI;

/// <summary>A component that works on its object's rectangle.</summary>
public abstract class UIComponent : Component
{
    private RectTransform? rectTransform;

    public RectTransform RectTransform => rectTransform ??= SceneObject.GetOrAddComponent<RectTransform>();
}

namespace Salient.Engine.UI;

/// <summary>Short ways from an object to its rectangle.</summary>
public static class RectExtensions
{
    extension(SceneObject sceneObject)
    {
        /// <summary>The object's rectangle, added when it has none.</summary>
        public RectTransform Rect => sceneObject.GetOrAddComponent<RectTransform>();
    }

    extension(Transform transform)
    {
        /// <summary>The object's rectangle, added when it has none.</summary>
        public RectTransform Rect => transform.SceneObject.GetOrAddComponent<RectTransform>();
    }
}

/*
 * Asks the current event system for its selected object, giving null or false when there is no
 * event system.
 */
using Salient.Engine.UI;

namespace Salient.Cameras;

/// <summary>Questions about the interface's selected object.</summary>
public static class EventSystemUtil
{
    public static bool IsSelectedGameObject() => GetCurrentSelectedGameObject() != null;

    public static SceneObject? GetCurrentSelectedGameObject() => EventSystem.Current?.Selected;
}

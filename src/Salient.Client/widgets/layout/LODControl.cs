/*
 * Projects a world point through the map camera to the screen, then through the UI camera into the
 * local space of a parent rectangle. Created fetches both cameras, and RefreshParentRTF must
 * supply the parent before RefreshPosition can give a real place.
 */
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Scripting;
using Salient.WorldMap;

namespace Salient.Widgets;

/// <summary>Finds the place on a UI layer that lies over a point of the world map.</summary>
public sealed class LODControl : Component
{
    private Camera? UICamera;
    private Camera? MainCamera;
    private RectTransform? m_parentRTF;

    public void RefreshParentRTF(Transform tf) => m_parentRTF = tf.GetComponent<RectTransform>();

    /// <summary>
    /// Returns Vector3.Zero when the map camera or parent is missing or the conversion fails.
    /// </summary>
    public Vector3 RefreshPosition(Vector3 worldPos) =>
        MainCamera != null && m_parentRTF != null
        && RectTransform.ScreenToLocalPoint(m_parentRTF, MainCamera.WorldToScreenPoint(worldPos).XY, UICamera, out var point)
            ? point.ToVector3(0)
            : Vector3.Zero;

    protected override void Created() => (UICamera, MainCamera) = (UtilityCSCallLua.GetUICamera(), GameWorldMapManager.Instance.MainCamera);
}

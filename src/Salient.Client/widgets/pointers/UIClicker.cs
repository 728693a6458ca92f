using Salient.Engine.Rendering;
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>A layout aid: a click measures its object and moves a marker to the centre of it and its children.</summary>
public sealed class UIClicker : UIComponent, IPointerClickHandler
{
    public Canvas? canvas;
    public Camera? UICam;
    public RectTransform? tarRt;
    public Vector3[] worldCornoers = new Vector3[4];
    public Vector3[] localCorners = new Vector3[4];
    public Bounds selfBonus;
    public Vector3 pos;

    public void OnPointerClick(PointerEvent e)
    {
        RectTransform.GetWorldCorners(worldCornoers);
        RectTransform.GetLocalCorners(localCorners);
        pos = Transform.LocalPosition;
        selfBonus = RectTransform.RelativeBounds(Transform, Transform);
        if (tarRt != null)
            tarRt.AnchoredPosition = selfBonus.Center.XY;
    }
}

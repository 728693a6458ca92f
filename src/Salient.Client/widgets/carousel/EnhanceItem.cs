namespace Salient.Widgets;

/// <summary>An item of a carousel.</summary>
public class EnhanceItem : Component
{
    /// <summary>Its index in the carousel's list.</summary>
    public int CurveOffSetIndex { get; set; }

    /// <summary>Its index from the left as the items stand now.</summary>
    public int RealIndex { get; set; }

    /// <summary>Its distance on the curve from the middle item.</summary>
    public float CenterOffSet { get; set; }

    internal EnhanceScrollView? Carousel { get; set; }

    public virtual void OnClickEnhanceItem() => Carousel?.SetHorizontalTargetItemIndex(this);

    public virtual void SetSelectState(bool isCenter)
    {
    }

    public void UpdateScrollViewItems(float x) => Transform.LocalPosition = Transform.LocalPosition.WithX(x);

    protected virtual void OnStart()
    {
    }

    protected virtual void OnAwake()
    {
    }

    protected sealed override void Created() => OnAwake();

    protected sealed override void FirstFrame() => OnStart();
}

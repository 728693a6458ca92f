using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>A size fitter that reports each change of its rectangle's size.</summary>
public sealed class CustomContentSizeFitter : SizeFitter
{
    public Action? onSizeChangeCallback;

    protected override void Resized() => onSizeChangeCallback?.Invoke();
}

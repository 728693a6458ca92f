namespace Salient.Engine.UI;

/// <summary>Fades everything below it, or lets pointers through it.</summary>
public sealed class CanvasGroup : UIComponent
{
    public float Alpha = 1;
    public bool BlocksRaycasts = true;
}

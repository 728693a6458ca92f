using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>A carousel item that comes to the centre when its button is clicked, and reports whether it is there.</summary>
public sealed class CustomItem : EnhanceItem
{
    public Button? uButton;

    private Action<bool>? onSelectStateAction;

    public void SetSelectStateAction(Action<bool>? callback) => onSelectStateAction = callback;

    public override void SetSelectState(bool isCenter) => onSelectStateAction?.Invoke(isCenter);

    public void OnClickUGUIButton() => OnClickEnhanceItem();

    protected override void OnStart() => (uButton ??= GetComponent<Button>())?.Clicked.AddListener(OnClickUGUIButton);

    protected override void Destroyed() => onSelectStateAction = null;
}

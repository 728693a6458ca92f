namespace Salient.Presentation;

/// <summary>The animator state that a floating text plays.</summary>
public enum TextAnimationType
{
    None,
    Normal,
    Burst,

    /// <summary>The animation also moves and fades the text.</summary>
    AllCtrl,
}

/// <summary>Where a floating text drifts.</summary>
public enum TextMoveType
{
    None,
    Up,
    Down,
    Left,
    Right,
    LeftUp,
    LeftDown,
    RightUp,
    RightDown,
    LeftParabola,
    RightParabola,
}

/// <summary>A floating text that waits to be shown.</summary>
public sealed class ShootInfo
{
    public string content = "";
    public TextAnimationType animationType;
    public TextMoveType moveType;
    public float delayMoveTime;
    public float groupScale = 1;
    public bool isImgMode;

    /// <summary>What the text floats over.</summary>
    public Transform? cacheTranform;

    public float initializedVerticalPositionOffset;
    public float initializedHorizontalPositionOffset;
}

namespace Salient.Cameras;

/// <summary>The world that a camera controller serves.</summary>
public enum EGameWorld
{
    InWorldMap,
    InCombatMap,
}

/// <summary>What the camera is doing; every change is broadcast.</summary>
public enum ECamMoveState
{
    NONE,
    BEGANZOOM,
    ZOOMING,
    ENDZOOM,
    BEGANDRAG,
    DRAGING,

    /// <summary>Only ever broadcast, never the stored state.</summary>
    DRAGPAUSE,
    ZOOMPAUSE,
    ENDDRAG,
}

/// <summary>What the camera's bound holds in.</summary>
public enum EBoundaryCheckType
{
    /// <summary>The whole view stays inside a ground rectangle.</summary>
    Side,

    /// <summary>The camera's position stays inside a rectangle.</summary>
    CamPos,
}

/// <summary>Where the camera is on its way into and out of the own-city view.</summary>
public enum ENUM_CAMERA_CURVE_STATUS
{
    NONE,
    ENUM_ENTER_CITY,
    ENUM_IN_CITY,
    ENUM_LEAVE_CTIY,
}

namespace Salient.Presentation;

/// <summary>What a tank tells its track marks that it is doing.</summary>
public enum AnimStateType
{
    None = -1,
    Idle,
    Walk,
    Stop,
    Point_Stop,
    Attack,
    Die,
}

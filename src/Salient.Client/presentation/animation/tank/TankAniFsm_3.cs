namespace Salient.Presentation;

/// <summary>The states of a field gun.</summary>
public sealed class TankAniFsm_3 : TankCommonAniFsm
{
    public const string attack = "attack";
    public const string hit = "hit";
    public const string move = "move";
}

/*
 * Gives the performances derived from it one set of layer numbers and names for addressing the
 * animator controller, and hands the AnimLogicCtr on to SubAnimStateBase.
 */
namespace HighModelView.Anim;

/// <summary>A performance of a tracked vehicle, with the layers, parameters and states that such a model's controller has.</summary>
public abstract class TankSubState(AnimLogicCtr animFsm) : SubAnimStateBase(animFsm)
{
    /// <summary>
    /// The numbers 0 to 5 have to match the order of the layers in the controller.
    /// </summary>
    public const int layer_Body = 0;
    public const int layer_TurnLeftlayer = 1;
    public const int layer_TurnRightlayer = 2;
    public const int layer_Turret = 3;
    public const int layer_Cap = 4;
    public const int layer_fireChain = 5;

    /// <summary>
    /// These texts have to match the controller's names to the letter.
    /// </summary>
    public const string MoveSpd = "MoveSpd";
    public const string BlendX = "BlendX";
    public const string BlendZ = "BlendZ";
    public const string RotAnimSpd = "RotAnimSpd";
    public const string AngleVel = "AngleVel";
    public const string TurnRightSpd = "TurnRightSpd";
    public const string TurnLeftSpd = "TurnLeftSpd";

    public const string AttackBT = "AttackBT";
    public const string on_cap = "on_cap";
    public const string off_cap = "off_cap";
    public const string fire_chain = "fire_chain";
}

namespace Salient.Presentation;

/// <summary>The animation state machine of a soldier: as a tank's, but without a turret, and staying on the layer it is on.</summary>
public class SoldierCommonAniFsm : CommonAniFsm
{
    /// <summary>A soldier has no turret for the blend controller to turn.</summary>
    public override void InitState() => blendCtrl.OnInit(null);

    protected override int LayerToEnter(int requested) => layerIndex;
}

/// <summary>The machine of a gun's crewmen.</summary>
public sealed class SoldierAniFsm_1 : SoldierCommonAniFsm
{
    public const string left_move = "left_move";
    public const string right_move = "right_move";
}

using Salient.Core;
using Salient.WorldWar;

namespace Salient.WorldWarScene;

/// <summary>Turns a model's body by itself, frame by frame, and points its turret.</summary>
public class TranslateRotation : BaseTurnRotation
{
    private Vector3 endpt;
    private Transform? turrentTrans;

    /// <summary>Points the turret at that place now, and again when a turn of the body ends.</summary>
    public void SetTurn(Vector3 point, Transform turret)
    {
        endpt = point;
        turrentTrans = turret;
        if (IsShootTurning)
            onEnd = OnTurning;
        OnTurning();
        Logger.Log("========SetTurn=======");
    }

    public void OnTurning() => turrentTrans.Alive()?.LookAt(endpt);

    protected override void Update() => OnUpdate();
}

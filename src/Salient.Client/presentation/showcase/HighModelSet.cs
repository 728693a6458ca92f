using Salient.Presentation;

namespace HighModelView;

/// <summary>The families of showcase models: with a turret, the rocket truck, and tracked without a turret.</summary>
public enum AnimCtrType { Tank, Kaqiusha, LvdaiChe, RBT5 }

/// <summary>The performance that a showcase model last began.</summary>
public enum EIdleAnimState { none, fire, turretRot, copAnim, openDoor, waitInterval = 999 }

/// <summary>The tuning of a showcase model, which its view takes over.</summary>
public sealed class HighModelSet : Component
{
    public RotByCurve bodyRotSet = new();
    public RotByCurve turretRotSet = new();
    public float nIdleAnimInterval;
    public List<EIdleAnimState> idleAnimaStates = [];
    public IdleAnimSetting idleAnimSetting = new();
    public Curve? idleTurretRotCurve;
    public CopIdleCfg copIdleCfg = new();
    public float nOpenDoorTimer;
    public AnimCtrType animType;
}

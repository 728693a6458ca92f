/*
 * Carries one salvo rocket's flight, timing and launch flash to BulletPathBezier, which reads
 * pathInfo and spd and disposes the parameter with itself. The setters return the same instance,
 * so they can be chained.
 */
using Salient.BattleAI;

namespace Quorl.Bullet.Path;

/// <summary>One rocket of a salvo: its flight, when it leaves, and the flash at its launch point.</summary>
public sealed class BezierPathParam : BulletPathParam, IDisposable
{
    public BezierPathInfo pathInfo;
    public Transform? fireAttach;
    public Vector3 fireAttachPt;
    public Vector3 fireAttachDic;
    public float fireDuration;
    public string fireEffectRes = "";
    public bool needFireEffect;
    public float fireTime;
    public float emitTime;
    public float spd;
    public Curve? heightCurve;

    /// <summary>
    /// A live transform wins, so the flash follows a moving launcher; the stored point serves when
    /// there is none.
    /// </summary>
    public Vector3 FireAttachPt => fireAttach != null ? fireAttach.Position : fireAttachPt;

    public Vector3 FireAttachDic => fireAttach != null ? fireAttach.EulerAngles : fireAttachDic;

    public BezierPathParam SetFireAttach(
        bool needFireEffect, string? fireEffectRes, Transform? fireAttach, Vector3 fireAttachPt, Vector3 fireAttachDic, float fireDuration)
    {
        if (needFireEffect)
            this.fireEffectRes = fireEffectRes ?? "";

        // A request without an effect name counts as no flash, and the attachment fields then keep
        // their earlier values.
        this.needFireEffect = needFireEffect && !string.IsNullOrEmpty(fireEffectRes);
        if (this.needFireEffect)
        {
            (this.fireAttach, this.fireDuration) = (fireAttach, fireDuration);
            (this.fireAttachPt, this.fireAttachDic) = (fireAttachPt, fireAttachDic);
        }
        return this;
    }

    public BezierPathParam SetTime(float emitTime, float fireTime)
    {
        (this.emitTime, this.fireTime) = (emitTime, fireTime);
        return this;
    }

    /// <summary>
    /// Empties the control points of the struct held in this field; a copy taken earlier keeps its
    /// own array reference.
    /// </summary>
    public void Dispose() => pathInfo.Dispose();
}

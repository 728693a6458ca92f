using Quorl.Bullet.Emitter;

namespace Salient.Presentation;

/// <summary>A rig for tuning rocket salvos: it hands its settings to the emitter, and has its launchers fire volleys in turn.</summary>
public sealed class KqsTeamFire : Component
{
    /// <summary>Seconds from the start of a volley to the first launcher's turn.</summary>
    public float 攻击准备时间 = 0.6f;

    /// <summary>Seconds from one launcher to the next.</summary>
    public float 部队发射间隔 = 0.13f;

    /// <summary>Seconds between volleys.</summary>
    public float 攻击间隔时间 = 3;

    /// <summary>The rockets' speed.</summary>
    public float 子弹速度 = 100;

    /// <summary>Seconds between rockets.</summary>
    public float 发射间隔 = 0.2f;

    /// <summary>The delay of each rocket, and with that their number.</summary>
    public float[] 发射间隔控制 = [0, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f];

    /// <summary>The random spread of those delays.</summary>
    public float 随机浮动值 = 0.1f;
    public List<kaqiubulletTest> array = [];
    public int KqsPathOrder = 2;
    public float[] KqsPathSplit = [0.2f, 0.5f];
    public float[] KqsPathHeight = [10, 10];
    public float KqsPathEndRadius = 10;
    public bool isFire;

    /// <summary>Seconds left until the next volley.</summary>
    public float 攻击计时器;

    public void Fire()
    {
        SetPathParam();
        (isFire, 攻击计时器) = (true, 0);
    }

    public void StopFire() => isFire = false;

    public void SetPathParam()
    {
        SetKqsPathOrder();
        SetKqsPathSplit();
        SetKqsEmitCount();
        SetKqsEmitSplit_();
        SetKqsEmitSplit();
        SetKqsPathHeight();
        SetKqsPathEndRadius();
        SetdefaultKqsBulletSpd();
        SetKqsEmitRange();
    }

    public void SetKqsPathOrder() => KqsBulletEmitter.KqsPathOrder = KqsPathOrder;

    public void SetKqsPathSplit() => KqsBulletEmitter.KqsPathSplit = KqsPathSplit;

    public void SetKqsEmitCount() => KqsBulletEmitter.KqsEmitCount = 发射间隔控制.Length;

    public void SetKqsEmitSplit() => KqsBulletEmitter.KqsEmitSplit = 发射间隔;

    public void SetKqsEmitSplit_() => KqsBulletEmitter.KqsEmitSplit_ = 发射间隔控制;

    public void SetKqsPathHeight() => KqsBulletEmitter.KqsPathHeight = KqsPathHeight;

    public void SetKqsPathEndRadius() => KqsBulletEmitter.KqsPathEndRadius = KqsPathEndRadius;

    public void SetdefaultKqsBulletSpd() => KqsBulletEmitter.defaultKqsBulletSpd = 子弹速度;

    public void SetKqsEmitRange() => KqsBulletEmitter.KqsEmitRange = 随机浮动值;

    protected override void Update()
    {
        if (!isFire || (攻击计时器 -= Clock.DeltaTime) >= 0)
            return;

        foreach (var (index, launcher) in array.Index())
            launcher.CallLater(launcher.Fire, 攻击准备时间 + 部队发射间隔 * (index + 1));
        攻击计时器 = 攻击间隔时间;
    }
}

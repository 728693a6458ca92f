using Quorl.Bullet.Path;
using Salient.Battle;
using Salient.Core;

namespace Salient.BattleAI;

/// <summary>Owns the logic bullets, ticks them a few times a second while there are any, and can ration a crowd's shots.</summary>
public sealed class CombatBulletMgr : MonoSingleton<CombatBulletMgr>
{
    private const float updateTimer = 0.05f;
    private const int Unlimited = -1;

    /// <summary>How many others must fire before a rationed unit may fire again.</summary>
    public int lastFireMemCount = 40;

    private readonly List<CombatBullet> bulletList = [];
    private readonly Queue<CombatBullet> bulletPools = [];
    private readonly Queue<string> lastFireMember = [];
    private double lastUpdateTime;
    private bool isSleep = true;
    private int maxFireNum = Unlimited;
    private int resetFireTick = 1;
    private int mResetFireTick;

    public bool IsNeedLogicBullet { get; private set; } = true;

    /// <summary>The shots left in the current window of frames.</summary>
    public int mFireNumPerFrame { get; private set; }

    public override void Init()
    {
        base.Init();
        CombatEventMgr.AddListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnRemoveObjFun);
    }

    public override void OnDispose()
    {
        base.OnDispose();
        CombatEventMgr.RemoveListener(CombatEvent.COMBAT_MAPOBJ_REMOVE, OnRemoveObjFun);
    }

    public void CreatBullet(BulleParam param)
    {
        var bullet = bulletPools.TryDequeue(out var spare) ? spare : new CombatBullet();
        bulletList.Add(bullet);
        SetSleep(false);
        bullet.SetParam(param);
    }

    /// <summary>Allows <paramref name="maxNum"/> shots in each window of <paramref name="resetTick"/> + 1 frames; -1 allows any.</summary>
    public void SetMaxFireNum(int resetTick, int maxNum) => (resetFireTick, maxFireNum) = (resetTick, maxNum);

    public bool CanFireByCountLimit(string unitID)
    {
        if (maxFireNum == Unlimited)
            return true;
        if (mFireNumPerFrame <= 0 || lastFireMember.Contains(unitID))
            return false;

        lastFireMember.Enqueue(unitID);
        if (lastFireMember.Count > lastFireMemCount)
            lastFireMember.Dequeue();
        mFireNumPerFrame--;
        return true;
    }

    public void SetLogicBullet(bool isNeeded) => IsNeedLogicBullet = isNeeded;

    public BulletCurveArray GetCurveArray() => BulletCurveArray.GetInstance();

    public BulletCurveData? GetBulletCurve(string name) => GetCurveArray().GetCurve(name);

    public void SetSleep(bool sleep)
    {
        if (isSleep && !sleep)
            lastUpdateTime = Clock.Time;
        isSleep = sleep;
    }

    /// <summary>Drops what is still in the air, so that nothing of a battle that is over can land in the next.</summary>
    public void Clear() => bulletList.ForEach(bullet => bullet.Destroy());

    protected override void Update()
    {
        if (--mResetFireTick < 0)
            (mResetFireTick, mFireNumPerFrame) = (resetFireTick, maxFireNum);
        if (isSleep || Clock.Time < lastUpdateTime + updateTimer)
            return;

        var elapsed = (float)(Clock.Time - lastUpdateTime);
        lastUpdateTime = Clock.Time;

        // From the back, since an arrival may launch further bullets.
        for (var i = bulletList.Count - 1; i >= 0; i--)
        {
            bulletList[i].OnUpdate(elapsed);
            if (bulletList[i].isDestroy)
                RecyleBullet(i);
        }
        SetSleep(bulletList.Count == 0);
    }

    private void RecyleBullet(int index)
    {
        bulletPools.Enqueue(bulletList[index]);
        bulletList.RemoveAt(index);
    }

    private void OnRemoveObjFun(string name, object? unitId)
    {
        foreach (var bullet in bulletList)
            bullet.OnRemoveObjFun(name, unitId);
    }
}

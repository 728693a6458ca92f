using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.WorldWarScene;

/// <summary>When one tank fires.</summary>
public class FightTankInfo(string fighterId, string tankKey)
{
    private const int CooldownConfigId = 228;

    public string Id = fighterId;
    public string keys = tankKey;
    public int index;

    /// <summary>Seconds into the bout at which the shot is planned.</summary>
    public float delayTime;

    /// <summary>The game time of the last shot.</summary>
    public float startTime;

    public void Reset() => startTime = Clock.Time;

    /// <summary>The shot would come after the bout, and is not fired.</summary>
    public bool isOutTime() => delayTime >= WorldWarConst.PerRoundTotalTime;

    public bool isCDEnd()
    {
        float cooldown = (float)ConfigUtil.GetCommonConfigValue(CooldownConfigId) / 1000;
        return Clock.Time - startTime > (cooldown > 0 ? cooldown : (int)WorldWarConst.FightSelfCDDelay);
    }
}

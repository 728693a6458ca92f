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

    /// <summary>
    /// The server's moment, in milliseconds, of the round in which the tank last fired. Rounds are timed by the server, not by when a
    /// window saw them, so that a window that got a round late still lets the same tanks cool down as every other window.
    /// </summary>
    public long firedAt = long.MinValue;

    public void Reset(long roundMoment) => firedAt = roundMoment;

    /// <summary>The shot would come after the bout, and is not fired.</summary>
    public bool isOutTime() => delayTime >= WorldWarConst.PerRoundTotalTime;

    /// <summary>Whether the tank has cooled down by the round of the server's moment <paramref name="roundMoment"/>.</summary>
    public bool isCDEnd(long roundMoment)
    {
        if (firedAt == long.MinValue)
            return true;
        float cooldown = (float)ConfigUtil.GetCommonConfigValue(CooldownConfigId) / 1000;
        return (roundMoment - firedAt) / 1000f > (cooldown > 0 ? cooldown : (int)WorldWarConst.FightSelfCDDelay);
    }
}

using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>
/// Shows or hides a march strip by map level: from high up, only the player's own lines remain. Once a check has found the strip as
/// its level wants it, the strip rests and costs no frame until the level or the player changes or the strip is drawn again, so a
/// long route's thousands of strips cost nothing while the camera stays at its level.
/// </summary>
public sealed class PathLineInfo : Component
{
    public int CurPlayerID;
    public float CheckIntervel = 0.1f;

    // The strips that rest, and the rule under which they rested.
    private static readonly HashSet<PathLineInfo> resting = [];
    private static Rule restingUnder;

    private bool bShowLine;
    private float curPassedTime;

    static PathLineInfo() => GameLoop.Resetting += resting.Clear;

    public bool CurShowLine
    {
        get => bShowLine;
        set
        {
            bShowLine = value;
            LineChild.SceneObject.SetActive(value);
        }
    }

    private Transform LineChild => Transform.GetChild(0);

    /// <summary>What a check makes of a strip at the present level: nothing near the ground, every line at level 2, above only the own.</summary>
    private static Rule Present => WorldMapTopMove.CurGameMapLevel switch
    {
        < 2 => default,
        2 => new Rule(Changes: true, ShowsAll: true, Own: 0),
        _ => new Rule(Changes: true, ShowsAll: false, Own: PlayerManager.instance.MyPlayerID),
    };

    /// <summary>Called once a frame by the drawer's root: wakes every resting strip when the rule they rested under no longer holds.</summary>
    internal static void WakeIfChanged()
    {
        if (resting.Count == 0)
            return;
        var rule = Present;
        if (rule == restingUnder)
            return;
        // Near the ground a check changes nothing, so every strip may go on resting as it is.
        restingUnder = rule;
        if (!rule.Changes)
            return;
        PathLineInfo[] woken = [.. resting];
        resting.Clear();
        foreach (var line in woken)
        {
            if (!line.IsDestroyed)
                line.Enabled = true;
        }
    }

    /// <summary>For a strip drawn again: shown by the drawer, it is checked again.</summary>
    internal void Wake()
    {
        if (resting.Remove(this))
            Enabled = true;
    }

    protected override void Update()
    {
        curPassedTime += Clock.DeltaTime;
        if (curPassedTime <= CheckIntervel) return;

        curPassedTime = 0;
        var rule = Present;
        if (rule.Changes)
        {
            var show = rule.ShowsAll || CurPlayerID == rule.Own;
            if (show != CurShowLine) CurShowLine = show;
        }
        Rest(rule);
    }

    protected override void Destroyed() => resting.Remove(this);

    // A strip that checked under another rule than the resting ones stays awake until the drawer's root has woken them.
    private void Rest(Rule rule)
    {
        if (resting.Count == 0)
            restingUnder = rule;
        else if (rule != restingUnder)
            return;
        resting.Add(this);
        Enabled = false;
    }

    private readonly record struct Rule(bool Changes, bool ShowsAll, int Own);
}

/// <summary>On the route drawer's root, so that resting strips hear of a change of level however many of them there are.</summary>
internal sealed class PathLineWatch : Component
{
    protected override void Update() => PathLineInfo.WakeIfChanged();
}

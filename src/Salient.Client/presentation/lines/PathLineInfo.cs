using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>Shows or hides a march strip by map level: from high up, only the player's own lines remain.</summary>
public sealed class PathLineInfo : Component
{
    public int CurPlayerID;
    public float CheckIntervel = 0.1f;

    private bool bShowLine;
    private float curPassedTime;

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

    protected override void Update()
    {
        curPassedTime += Clock.DeltaTime;
        if (curPassedTime <= CheckIntervel) return;

        curPassedTime = 0;
        var level = WorldMapTopMove.CurGameMapLevel;
        if (level < 2) return;

        var show = level == 2 || CurPlayerID == PlayerManager.instance.MyPlayerID;
        if (show != CurShowLine) CurShowLine = show;
    }
}

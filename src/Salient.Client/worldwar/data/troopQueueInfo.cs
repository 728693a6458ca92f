using Salient.Core;

namespace Salient.WorldWar;

/// <summary>One troop, path or war message that waits for its turn.</summary>
public class troopQueueInfo
{
    public JsonTree? troopInfo;

    /// <summary>The message is the update of one own troop.</summary>
    public bool isMy;

    /// <summary>The message says that the troop stands on the map.</summary>
    public bool isSceneElement;
    public bool isDispath;

    /// <summary>Where the camera looked when the message arrived.</summary>
    public Vector3 center;
    public troopQueueType type;
    public WarRoundState warRoundState;

    /// <summary>What an entry holds.</summary>
    public enum troopQueueType
    {
        None,
        ADD,
        MOVE,
        REMOVEPATHS,
        WarRoundResult,
        UPDATE,
    }

    /// <summary>Which of a war's messages an entry holds.</summary>
    public enum WarRoundState
    {
        None,
        Start,
        Round,
        Result,
    }

    public void OnDestroy()
    {
        troopInfo = null;
        isMy = isSceneElement = isDispath = false;
        center = Vector3.Zero;
        type = troopQueueType.None;
    }
}

/*
 * Keeps two lists of values keyed by tank, one for the following camera and one for the plate,
 * which are filled in while a battle is being laid out. Both update methods look the tank up, add
 * an entry if there is none and then write the values, so repeated calls overwrite instead of
 * piling up.
 */
using Salient.Engine.Rendering;

namespace Salient.BattleModes;

/// <summary>An authoring aid that collects, for each tank, where a following camera and its plate should sit.</summary>
public sealed class EmBattleCamFollowArray : Component
{
    public CamFollowData[] followPtArray = [];
    public HeadUIOffset[] HeadUIOffsetArray = [];

    public void UpdateData(int tankID, Vector3 followPt, Vector3 camEular)
    {
        var entry = Array.Find(followPtArray, known => known.tankID == tankID);
        EngineLog.Info(entry is null
            ? $"摄像机跟随数据 新增 tank={tankID} pt={followPt}, eular ={camEular}"
            : $"摄像机跟随数据 更新 tank={tankID} pt={followPt}, eular ={camEular}");
        // The new entry is assigned while the longer array is built, so the line below writes to
        // the stored object whether it was found or added.
        if (entry is null)
            followPtArray = [.. followPtArray, entry = new CamFollowData { tankID = tankID }];
        (entry.followPt, entry.camEular, entry.updateTime) = (followPt, camEular, $"{Clock.Now}");
    }

    public void UpdateHeadUIOffset(int tankID, Vector3 value)
    {
        var entry = Array.Find(HeadUIOffsetArray, known => known.tankID == tankID);
        EngineLog.Info(entry is null ? $"头顶血条 新增 tank={tankID} headuiOffset={value}" : $"头顶血条 更新 tank={tankID} headuiOffset={value}");
        if (entry is null)
            HeadUIOffsetArray = [.. HeadUIOffsetArray, entry = new HeadUIOffset { tankID = tankID }];
        // The entry is a reference into the array, so setting it here is enough to change the
        // stored value.
        entry.headuiOffset = value;
    }

    [Stored]
    public sealed class CamFollowData
    {
        public int tankID;
        public Vector3 followPt;
        public Vector3 camEular;
        public string updateTime = "";
    }

    [Stored]
    public sealed class HeadUIOffset
    {
        public int tankID;
        public Vector3 headuiOffset;
    }
}

/// <summary>An authoring aid that holds the two cameras between which a sweep is laid out.</summary>
public sealed class EmBattleCamCurExporter : Component
{
    public Camera? followCam;
    public Camera? riseCam;
}

using Salient.Core;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>Keeps the track marks of the world map's tanks, by troop and member.</summary>
public sealed class MeshTrailManager : Singleton<MeshTrailManager>
{
    private readonly Dictionary<string, MeshTrailOpera> mTrailDict = [];

    /// <summary>The caller still has to initialise the trail.</summary>
    public MeshTrailOpera CreateMeshTrail(
        string tankKey, TeamModel teamModel, TeamMemberModel memberModel, Transform trans, MeshTrailDrawer meshTrail)
    {
        if (!mTrailDict.TryGetValue(tankKey, out var existing)) return mTrailDict[tankKey] = new(tankKey, trans, meshTrail, teamModel);

        // A view that comes back while the marks of its predecessor are still fading takes them over.
        if (existing.IsAgainCreateMeshTrail()) existing.RefreshTrans(trans);
        else Logger.LogError("---------->异常数据居然不为空？");
        return existing;
    }

    public MeshTrailOpera? GetMeshTrailOpera(string? tankKey) => tankKey == null ? null : mTrailDict.GetValueOrDefault(tankKey);

    public void DestroyMeshTrail(string tankKey) => mTrailDict.Remove(tankKey);

    /// <summary>Trails remove themselves once they have faded.</summary>
    public override void Dispose()
    {
    }
}

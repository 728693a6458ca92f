using Salient.Resources;

namespace Salient.Presentation;

/// <summary>A model's attachment points, one slot for each known name, so that effects need not search its children.</summary>
public sealed class HangNodeClass : Component
{
    /// <summary>A name's position in this list is its slot.</summary>
    public static readonly List<string> hangNodeList =
    [
        "gun_point", "hit_front_1", "hit_front_2", "hit_front_left", "hit_back_right", "hit_back_left", "hit_back", "hit_front_right",
        "hit_point", "fault_point", "left_rear_wheel_point", "right_rear_wheel_point", "front_wheel_point", "right_driver", "left_driver",
        "gun_point_01", "gun_point_02", "gun_point_03", "gun_point_04", "gun_point_05", "gun_point_06", "gun_point_r", "gun_point_l",
    ];

    public static readonly List<string> gunPointsNodeList =
        ["gun_point", "gun_point_01", "gun_point_02", "gun_point_03", "gun_point_04", "gun_point_05", "gun_point_06"];

    public static readonly List<string> rbtGunPointsList = ["gun_point_r", "gun_point_l"];

    public SceneObject?[] hangNodes = new SceneObject?[hangNodeList.Count];

    private readonly Dictionary<string, int> hangNodeDic = [];

    public SceneObject? GetHangNode(string nodeName)
    {
        if (!hangNodeDic.TryGetValue(nodeName, out var slot))
        {
            slot = hangNodeList.IndexOf(nodeName);
            if (slot < 0) return null;
            hangNodeDic[nodeName] = slot;
        }

        return slot < hangNodes.Length && hangNodes[slot] != null ? hangNodes[slot] : null;
    }

    public List<SceneObject> GetHangNodes(List<string> nodeNames) => [.. nodeNames.Select(GetHangNode).OfType<SceneObject>()];

    public List<Transform> GetHangNodeTFs(List<string> nodeNames) => GetHangNodes(nodeNames).ConvertAll(node => node.Transform);

    /// <summary>Fills the slot of a known name, unless that name has been asked for or added before.</summary>
    public void AddHangNode(string hangNodeName, SceneObject node)
    {
        var slot = hangNodeList.IndexOf(hangNodeName);
        if (slot >= 0 && slot < hangNodes.Length && hangNodeDic.TryAdd(hangNodeName, slot)) hangNodes[slot] = node;
    }

    /// <summary>Moves away whatever an earlier user of the model left hanging on its points.</summary>
    public void OnClearHangNodeContent()
    {
        foreach (var node in hangNodes)
        {
            while (node != null && node.Transform.ChildCount > 0)
                node.Transform.GetChild(0).SetParent(PoolManager.Instance.GetRecycleRoot().Transform);
        }
    }
}

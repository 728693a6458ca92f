using Salient.Cameras;
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using Salient.Scripting;
using Salient.WorldWar;

namespace Salient.WorldMap;

/// <summary>What all labels over the map share: when they show, where they go, and the colour of a name.</summary>
internal static class MapLabels
{
    private const string myNameStyle = "<color=#29E250>{0}</color>";
    private const string friendNameStyle = "<color=#3dc6ff>{0}</color>";
    private const string enemyNameStyle = "<color=#FF4848>{0}</color>";

    private static Camera? UICamera;

    /// <summary>Whether the map is close enough for labels, or the map menu still shows them.</summary>
    public static bool AreWanted => FunctionManager.instance.UITipsVisible || WorldMapTopMove.CurGameMapLevel == 1;

    public static CameraModel View => WorldWarDataManager.instance.CurrentCameraModel;

    /// <summary>The point of a UI rectangle that lies over a world position.</summary>
    public static Vector2 Project(Vector3 position, RectTransform? rect)
    {
        var screenPoint = GameWorldMapManager.Instance.RequiredCamera.WorldToScreenPoint(position).XY;
        if (rect == null) return screenPoint;

        if (UICamera == null) UICamera = UtilityCSCallLua.GetUICamera();
        RectTransform.ScreenToLocalPoint(rect, screenPoint, UICamera, out var local);
        return local;
    }

    /// <summary>A name in the colour of its owner's relation to the player. Without a player id the name itself tells.</summary>
    public static string Coloured(string name, int playerId, int campId)
    {
        var me = PlayerManager.instance.MyPlayerInfo();
        var isOwn = playerId == 0 ? name == me?.Name : playerId == PlayerManager.instance.MyPlayerID;
        return string.Format(isOwn ? myNameStyle : campId == (int?)me?.campId ? friendNameStyle : enemyNameStyle, name);
    }

    /// <summary>A part that a label's template must have.</summary>
    public static T Node<T>(this SceneObject label, string path) where T : Component =>
        label.Transform.Find(path)?.GetComponent<T>()
        ?? throw new KeyNotFoundException($"{label.Name} has no {typeof(T).Name} at \"{path}\"");
}

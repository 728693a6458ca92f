/*
 * DrawLine takes a strip from the pool, marks it with its player, gives its material that player's
 * render queue and lifts it by an offset chosen from its colour. The base class then stretches and
 * registers it under the handle that BackLine needs to free it. Pool, handles and queue
 * assignments belong to the single instance, which a game reset drops.
 */
using Salient.Core;
using Salient.Engine.Rendering;

namespace Salient.Presentation;

/// <summary>Draws the march lines of troops and battle teams. Each player's lines have a render queue of their own.</summary>
public sealed class LineManager : LineDrawer
{
    private const string LineLayer = "Section";
    private const int FirstRenderQueue = 3200;
    private const int LastRenderQueue = 3500;

    public Vector3 mSelfOffset = Vector3.Up;
    public Vector3 mFriendOffset = Vector3.Up;
    public Vector3 mEnemyOffset = Vector3.Up;

    private static LineManager? instance;

    /// <summary>
    /// A player keeps the queue first given, even when all of that player's lines are gone.
    /// </summary>
    private readonly Dictionary<int, int> mPlayerRenderDict = [];
    private int mRenderQueue = FirstRenderQueue;

    static LineManager() => GameLoop.Resetting += () => instance = null;

    private LineManager() : base("MarchLine", new Vector3(1000, 1000, 1000))
    {
    }

    public static LineManager Instance => instance ??= new LineManager();

    /// <returns>The handle to give to <see cref="LineDrawer.BackLine"/>.</returns>
    public int DrawLine(Vector3 start, Vector3 end, Color color, float speed, int PlayerID)
    {
        var line = getFromPool(PlayerID);
        if (line.Transform.GetChild(0).GetComponent<Renderer>() is { Material: { } material })
            material.RenderQueue = GetRenderByPlayerID(PlayerID);

        // Both ends rise alike, so the strip's length and direction stay the same.
        var lift = GetLineOffsetY(color);
        return Lay(line, start + lift, end + lift, color, speed);
    }

    private SceneObject getFromPool(int playerId)
    {
        var line = getFromPool();
        // Must be read before the component is added, because its absence is what marks a fresh
        // copy of the template.
        var isNew = line.GetComponent<PathLineInfo>() == null;
        var info = line.GetOrAddComponent<PathLineInfo>();
        if (isNew) LayerUtil.SetLayer(line.Transform, LineLayer);
        // A reused strip is renamed only when it changes player, which spares building the string
        // on each draw.
        if (isNew || info.CurPlayerID != playerId) line.Name = string.Format("lines-{0}", playerId);
        info.CurPlayerID = playerId;
        info.CurShowLine = true;
        info.Wake();
        return line;
    }

    private protected override void Rooted(SceneObject root) => root.AddComponent<PathLineWatch>();

    // Overlapping transparent lines would flicker if their order went by distance.
    private int GetRenderByPlayerID(int playerId)
    {
        if (mPlayerRenderDict.TryGetValue(playerId, out var queue)) return queue;

        mPlayerRenderDict[playerId] = queue = mRenderQueue;
        // Players get 3200, 3201 and so on up to 3500; the 302nd shares 3200 with the first.
        mRenderQueue = queue == LastRenderQueue ? FirstRenderQueue : queue + 1;
        return queue;
    }

    /// <summary>
    /// The colour stands in for the relation, so a line in another colour gets no lift.
    /// </summary>
    private Vector3 GetLineOffsetY(Color color) =>
        IsSame(color, ColorUtil.green) ? mSelfOffset
        : IsSame(color, ColorUtil.blue) ? mFriendOffset
        : IsSame(color, ColorUtil.red) ? mEnemyOffset
        : Vector3.Zero;

    /// <summary>
    /// Compares with a tolerance, since colour channels are floats: a total difference below about
    /// 0.00001 counts as equal.
    /// </summary>
    private static bool IsSame(Color a, Color b) => new Vector4(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A).LengthSquared() < 1e-10f;
}

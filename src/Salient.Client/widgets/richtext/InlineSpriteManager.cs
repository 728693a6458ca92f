using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>Collects and animates the emoji of all labels beneath one ancestor, so that they are drawn as one mesh.</summary>
public sealed class InlineSpriteManager : Component
{
    /// <summary>Seconds for each frame of an emoji.</summary>
    public float mSpriteAnimTimeGap = 0.2f;

    private readonly Dictionary<string, SpriteAnimInfo> mTotalSpriteAnimDic = [];
    private readonly Dictionary<int, List<string>> mTextSpriteAnimKeysDic = [];
    private readonly Dictionary<int, InlineText> mActicveTextDic = [];

    /// <summary>The number of emoji on show.</summary>
    public int Count => mTotalSpriteAnimDic.Count;

    public void Register(InlineText? label)
    {
        if (label is not null)
            mActicveTextDic.TryAdd(label.InstanceId, label);
    }

    public void UnRegister(InlineText? label)
    {
        RemoveSpriteAnimInfos(label);
        if (label is not null)
            mActicveTextDic.Remove(label.InstanceId);
    }

    public void RemoveSpriteAnimInfos(InlineText? label) => UpdateSpriteAnimInfos(label, null);

    /// <summary>Replaces the emoji of one label.</summary>
    public void UpdateSpriteAnimInfos(InlineText? label, List<SpriteAnimInfo>? emoji)
    {
        if (label is null)
            return;

        if (mTextSpriteAnimKeysDic.Remove(label.InstanceId, out var keys))
        {
            foreach (var key in keys)
                mTotalSpriteAnimDic.Remove(key);
            keys.Clear();
        }

        for (var i = 0; i < emoji?.Count; i++)
        {
            if (!emoji[i].IsValid())
                continue;

            mTotalSpriteAnimDic[emoji[i].Key] = emoji[i];
            (keys ??= []).Add(emoji[i].Key);
        }

        if (keys is { Count: > 0 })
            mTextSpriteAnimKeysDic[label.InstanceId] = keys;
        if (keys is not null)
            UpdateMeshCapacity();
    }

    public void UpdatePositon(InlineText? label, List<SpriteAnimInfo>? emoji)
    {
        UpdateSpriteAnimInfos(label, emoji);
        DrawSprite();
    }

    // The graphic owns the one mesh, sizes it and refills it before it is next drawn, so these three come to the same thing.
    public void UpdateMeshCapacity() => UpdateMesh();

    public void DrawSprite() => UpdateMesh();

    public void UpdateMesh() => GetComponent<InlineSprite>()?.SetVerticesDirty();

    internal void AddEmoji(VertexBuffer mesh, Color color)
    {
        foreach (var emoji in mTotalSpriteAnimDic.Values)
        {
            if (emoji.IsValid())
                mesh.AddRect(new(emoji.Vertices[0].XY, (emoji.Vertices[1] - emoji.Vertices[0]).XY), emoji.Uvs[emoji.Currnt], color);
        }
    }

    protected override void Activated() => ForgetEmoji();

    protected override void Deactivated()
    {
        ForgetEmoji();
        mActicveTextDic.Clear();
    }

    protected override void LateUpdate()
    {
        foreach (var emoji in mTotalSpriteAnimDic.Values)
        {
            emoji.RuningTime += Clock.DeltaTime;
            if (emoji.RuningTime < mSpriteAnimTimeGap || emoji.Names.Count < 2)
                continue;

            (emoji.Currnt, emoji.RuningTime) = ((emoji.Currnt + 1) % emoji.Names.Count, 0);
            DrawSprite();
        }
    }

    private void ForgetEmoji()
    {
        mTotalSpriteAnimDic.Clear();
        mTextSpriteAnimKeysDic.Clear();
        UpdateMesh();
    }
}

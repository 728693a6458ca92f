namespace Salient.Widgets;

/// <summary>One emoji on screen: where it is, its frames, and which of them shows.</summary>
public sealed class SpriteAnimInfo
{
    public string Key = "";

    /// <summary>Lower left, upper right, lower right, upper left.</summary>
    public Vector3[] Vertices = new Vector3[4];
    public Rect[] Uvs = new Rect[InlineTextManager.MaxFrames];
    public int Currnt;
    public float RuningTime;
    public List<string> Names = [];

    public bool IsValid() => Key.Length > 0;

    public void Reset() => Key = "";
}

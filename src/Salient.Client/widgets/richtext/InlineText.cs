/*
 * Takes label text through two stages. Parsing, on a changed Text or on registering, rewrites the
 * tags and notes where links, underlines and emoji lie. BuildMesh then has the base fill the mesh,
 * reads those positions back from the vertices to draw the lines and find the click boxes, and
 * hands the emoji quads to the manager. Activated, or failing that a later LateUpdate, looks for
 * the manager, and until one is found no emoji are parsed. When the label moves, its quads are
 * placed anew from the corners noted at the last build.
 */
using Salient.Engine.UI;

namespace Salient.Widgets;

/// <summary>
/// A label with emoji (<c>[name]</c>), links (<c>&lt;a href=name&gt;text&lt;/a&gt;</c>) and underlines (<c>&lt;u&gt;</c>). It leaves empty
/// boxes for the emoji, which an <see cref="InlineSpriteManager"/> beneath a common ancestor fills.
/// </summary>
public sealed partial class InlineText : Label, IPointerClickHandler
{
    private const float UnderlineThickness = 0.1f;

    /// <summary>
    /// Layout and buffer are shared by all labels and refilled in BuildMesh before the underlines
    /// read them, so nothing in them may be relied on between builds.
    /// </summary>
    private static readonly TextLayout UnderscoreLayout = new();
    private static readonly VertexBuffer Underscore = new();

    [Stored]
    private HrefClickEvent m_onHrefClick = new();
    private InlineSprite? mInlineSprite;
    private List<SpriteAnimInfo>? mAnimSpriteInfoList;

    public InlineText() => RaycastTarget = true;

    public override string Text
    {
        get => base.Text;
        set
        {
            // Null counts as empty text here, so assigning null to an empty label parses nothing.
            if ((value ?? "") == base.Text)
                return;

            // ParseText reads Text, so the base must hold the new value first.
            base.Text = value!;
            ParseText();
        }
    }

    public string text { get => Text; set => Text = value; }

    /// <summary>Gives the name of a clicked link.</summary>
    public HrefClickEvent onHrefClick => m_onHrefClick;

    public InlineSpriteManager? SpriteManager { get; set; }

    public List<SpriteAnimInfo>? AnimSpriteInfoList => mAnimSpriteInfoList;

    protected override string ShownText => mParseOutputText;

    public override void SetVerticesDirty()
    {
        if (IsActiveAndEnabled)
            base.SetVerticesDirty();
    }

    public void OnPointerClick(PointerEvent e)
    {
        // The boxes come from the mesh and so are in the label's own space, which is why the
        // screen point is converted. They are filled by BuildMesh, so a link can be hit only after
        // a build; if boxes overlap, the earlier link wins.
        if (RectTransform.ScreenToLocalPoint(RectTransform, e.Position, e.PressCamera, out var point)
            && mHrefTagInfos.Find(link => link.Boxes.Exists(box => box.Contains(point))) is { } clicked)
        {
            m_onHrefClick.Invoke(clicked.Name);
        }
    }

    protected override void Activated()
    {
        RichText = true;
        Register();
    }

    protected override void Deactivated()
    {
        if (SpriteManager != null)
            SpriteManager.UnRegister(this);
    }

    protected override void LateUpdate()
    {
        if (SpriteManager == null)
            Register();
        // Without a manager the flag stays set, so the move is still handled in the first frame
        // that has one.
        if (!Transform.HasChanged || SpriteManager == null)
            return;

        CalcQuadTag(onlyUpdatePositon: true);
        Transform.HasChanged = false;
        if (mAnimSpriteInfoList is not null)
            SpriteManager.UpdatePositon(this, mAnimSpriteInfoList);
    }

    protected override void BuildMesh(VertexBuffer mesh)
    {
        base.BuildMesh(mesh);
        Underscore.Clear();
        UnderscoreLayout.Arrange("_", Settings with { Outlined = false, Bold = true });
        UnderscoreLayout.Build(Underscore);
        // The underscore's glyph is not ready yet, so another build is requested to draw the lines
        // with it.
        if (UnderscoreLayout.IsWaitingForGlyphs)
            SetVerticesDirty();
        HerfTagHandler(mesh);
        UnderlineTagsHandler(mesh);
        SpriteTagHandler(mesh);
    }

    private void Register()
    {
        // The search climbs from the parent and takes the first ancestor with a manager anywhere
        // beneath it. A manager once found is kept, even through deactivation, so later calls skip
        // the search.
        for (var node = Transform.Parent; SpriteManager == null && node is not null && Canvas != null; node = node.Parent)
            SpriteManager = node.GetComponentInChildren<InlineSpriteManager>();
        if (SpriteManager == null)
            return;

        // ParseText finds no emoji while this field is null, so it must be set first. Text
        // assigned before registration gets its emoji from this second parse.
        mInlineSprite = SpriteManager.GetComponent<InlineSprite>();
        ParseText();
        SetVerticesDirty();
        SpriteManager.Register(this);
        SpriteManager.UpdateMesh();
    }

    private void HerfTagHandler(VertexBuffer mesh) => mHrefTagInfos.ForEach(link => Underline(mesh, link));

    private void UnderlineTagsHandler(VertexBuffer mesh) => mUnderlineTagInfos.ForEach(stretch => Underline(mesh, stretch));

    private void SpriteTagHandler(VertexBuffer mesh)
    {
        // The mesh has four vertices for each character of the rewritten text, the fourth being
        // the lower left corner: a tag at index 5 reads vertex 23.
        foreach (var box in mAnimSpiteTagList)
            box.Corner = mesh.Vertices[box.VertextIndex * 4 + 3].Position;

        CalcQuadTag(onlyUpdatePositon: false);
        // The list is null when the text has no emoji, which makes the manager drop those this
        // label had before.
        if (SpriteManager != null)
            SpriteManager.UpdateSpriteAnimInfos(this, mAnimSpriteInfoList);
    }

    private void Underline(VertexBuffer mesh, UnderlineTagInfo stretch)
    {
        GetBounds(mesh, stretch);
        foreach (var box in stretch.Boxes)
            AddUnderlineQuad(mesh, box);
    }

    /// <summary>Stretches the middle of an underscore beneath a box.</summary>
    private void AddUnderlineQuad(VertexBuffer mesh, Rect box)
    {
        var (topLeft, bottomRight) = (Underscore.Vertices[0].Uv, Underscore.Vertices[2].Uv);
        // The ink has no width: it samples a single column in the middle of the underscore, so its
        // ends are not smeared along the line. At font size 20 the line is 2 thick, and for a box
        // starting at height 10 it spans 8 to 10.
        var ink = new Rect((topLeft.X + bottomRight.X) / 2, bottomRight.Y, 0, topLeft.Y - bottomRight.Y);
        var thickness = FontSize * UnderlineThickness;
        mesh.AddRect(new(box.X, box.Y - thickness, box.Width, thickness), ink, Color);
    }

    /// <summary>Finds one box round the stretch's glyphs for each line that it touches.</summary>
    private void GetBounds(VertexBuffer mesh, UnderlineTagInfo stretch)
    {
        stretch.Boxes.Clear();
        // EndIndex is exclusive, so an empty stretch gets no box and an empty link cannot be
        // clicked.
        for (var i = stretch.StartIndex; i < stretch.EndIndex; i++)
        {
            var (min, max) = (mesh.Vertices[i * 4 + 3].Position, mesh.Vertices[i * 4 + 1].Position);
            // A change of baseline means a new line. A stretch from 4 to 9 that wraps before
            // character 7 gives one box round 4 to 6 and another round 7 and 8.
            if (i == stretch.StartIndex || Layout.BaselineOf(i) != Layout.BaselineOf(i - 1))
                stretch.Boxes.Add(new Rect(min, Vector2.Zero));

            (min, max) = (Vector2.Min(min, stretch.Boxes[^1].Min), Vector2.Max(max, stretch.Boxes[^1].Max));
            stretch.Boxes[^1] = new Rect(min, max - min);
        }
    }

    /// <summary>Places the emoji over their boxes, in the manager's space.</summary>
    private void CalcQuadTag(bool onlyUpdatePositon)
    {
        // Only the label's origin is converted; corners and sizes are added unchanged, which
        // assumes that label and manager share scale and rotation.
        var offset = SpriteManager != null ? SpriteManager.Transform.InverseTransformPoint(Transform.Position) : Vector3.Zero;
        for (var i = 0; i < mAnimSpiteTagList.Count; i++)
        {
            // ParseText leaves the emoji list at least as long as the tag list, and null only when
            // there are no tags, so the index holds.
            var (box, emoji) = (mAnimSpiteTagList[i], mAnimSpriteInfoList![i]);
            // The inset centres the emoji in a box wider than its size: width 1.2 gives an offset
            // of 0.1, which at size 20 moves it 2 to the right.
            var corner = offset + new Vector3(box.Corner.X + box.Offset * box.Size, box.Corner.Y, 0);
            emoji.Vertices[0] = corner;
            emoji.Vertices[1] = corner + new Vector3(box.Size, box.Size, 0);
            emoji.Vertices[2] = corner + new Vector3(box.Size, 0, 0);
            emoji.Vertices[3] = corner + new Vector3(0, box.Size, 0);
            if (onlyUpdatePositon)
                continue;

            (emoji.Key, emoji.Names) = (box.Key, box.Names);
            // The current frame survives a rebuild so that the animation runs on; it restarts only
            // if the new emoji has too few frames.
            if (emoji.Currnt >= box.Names.Count)
                emoji.Currnt = 0;
            // The prefix lookup returns at most MaxFrames names, which is the length of Uvs.
            for (var frame = 0; frame < box.Names.Count; frame++)
                emoji.Uvs[frame] = FrameOf(box, frame);
        }
    }

    private Rect FrameOf(SpriteTagInfo box, int frame)
    {
        if (mInlineSprite!.GetSpriteInfo(box.Names[frame]) is { } sprite)
            return sprite.rect;

        EngineLog.Error($"CalcQuadTag Can Find Sprite(name={box.Key})");
        // A missing frame shows the sheet's first one, or an empty rectangle if there is none.
        return mInlineSprite.GetSpriteInfo(0)?.rect ?? default;
    }

    /// <summary>The notice of a click on a link.</summary>
    public sealed class HrefClickEvent : Signal<string>;
}

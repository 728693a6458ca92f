/*
 * Draws the emblem and adds four templates that rely on the built-in atlas and folder: the UI root
 * with its camera and layers, the launch screen, the notice and the splash. Generate draws the
 * emblem first, since the launch and splash templates both refer to the picture by the string that
 * AddPicture returns. The private methods each return one tree of nodes and change nothing else.
 */
using Salient.Engine.Rendering;
using Salient.Engine.UI;
using static Salient.Packer.Interface.UINodes;

namespace Salient.Packer.Interface;

/// <summary>What the program shows before any bundle is open: the root of all UI, the loading screen, the notice and the splash.</summary>
internal sealed class StartUpScreens : IContentGenerator
{
    private const string Folder = "BuiltIn/UI";
    private const string Atlas = Frames.BuiltInAtlas;
    private const string Night = "#0b1119";
    /// <summary>
    /// Leaves room for a thousand sorting orders inside a layer before it would reach the next one.
    /// </summary>
    private const int OrdersPerLayer = 1000;

    /// <summary>
    /// The place in this list decides what covers what: index 2, InfoLayer, gets sorting order 2000
    /// and lies over SceneLayer at 1000. A name put in the middle moves up all that follow it.
    /// </summary>
    private static readonly string[] LayersBackToFront =
        ["BackgroudLayer", "SceneLayer", "InfoLayer", "NormalLayer", "TopLayer", "TipLayer", "LuanchLayer"];

    /// <summary>
    /// As anchor and pivot in one, this makes the y of a Box the distance from the parent's lower
    /// edge to its own.
    /// </summary>
    private static readonly Vector2 Bottom = new(0.5f, 0);

    public void Generate(Content content)
    {
        var emblem = content.AddPicture($"{Folder}/Emblem.png", Pen.Draw(200, 200, DrawEmblem));
        content.AddTemplate(Folder, Root());
        content.AddTemplate(Folder, Launch(emblem));
        content.AddTemplate(Folder, Notice());
        // The emblem starts out invisible, as the last two digits of its colour are an alpha of
        // 00.
        content.AddTemplate(Folder, Stretched("UISplashScreen").OnLayer("UI").With<Image>(new { Color = Night }).Add(
            Box("Image", 0, 0, 300, 300).With<RawImage>(new { Texture = emblem, Color = "#ffffff00" })));
    }

    /// <summary>
    /// Later shapes cover earlier ones, so the crest has to come first, then the chevrons and the
    /// icon. The coordinates assume the 200 by 200 picture asked for in Generate.
    /// </summary>
    private static void DrawEmblem(Pen pen)
    {
        const string crest = "M100 8L180 30V100C180 145 145 175 100 193C55 175 20 145 20 100V30z";
        pen.Fill(crest, "#46586d", "#171e27").Line(crest, 6, "#ffe29a", "#c9791a");
        pen.Fill("M100 122L150 98V116L100 140L50 116V98zM100 149L138 131V147L100 166L62 147V131z", "#ffd473", "#c9791a");
        Icons.Draw(pen, "troops", 100, 66, 92);
    }

    // One unit of the world is one unit of a canvas, so effects in windows are sized like the windows.
    private static Node Root() => new Node("UIRoot").OnLayer("UI").With<EventSystem>()
        .Add(new Node("UICamera").Tagged("GuiCamera").With<Camera>(
            new { Orthographic = true, OrthographicSize = 384, Depth = 10, ClearMode = ClearMode.Depth, CullingMask = new[] { "UI" } })
            .With("ScreenBlurEffect", new { blur_mat = new { Shader = "blur" }, Enabled = false }))
        .Add(LayersBackToFront.Select((name, index) =>
            new Node(name).With<RectTransform>().With<Canvas>(new { Camera = "UICamera", SortingOrder = index * OrdersPerLayer })));

    /// <summary>
    /// The slider finds its fill by the path ContentRoot/SliderBar/ImageBar, so renaming one of
    /// those nodes means changing the path too. The two version labels hang on the lower corners,
    /// which is why their x offsets, 20 and -20, both point inwards.
    /// </summary>
    private static Node Launch(string emblem) => Stretched("UILaunch").OnLayer("UI").Add(
        Stretched("BgRoot").With<Image>(new { Color = Night }).Add(
            Box("Emblem", 0, -50, 200, 200).With<RawImage>(new { Texture = emblem }),
            Box("BG", 0, 0, 1707, 768).With<RawImage>().Inactive()),
        Stretched("ContentRoot").Add(
            Box("Title", 0, 250, 800, 110).WithLabel("钢铁突出部", 84, bold: true).With("UITextGradient"),
            Box("Subtitle", 0, 178, 800, 30).WithLabel("S  A  L  I  E  N  T", 24),
            Box("LoadingDesc", 0, 88, 900, 30, Bottom).WithLabel("正在连接服务器…", 22),
            Box("SliderBar", 0, 62, 860, 16, Bottom).WithImage("bar", atlas: Atlas)
                .With<Slider>(
                    new { Fill = "ContentRoot/SliderBar/ImageBar", MaxValue = 100, Interactable = false, Transition = Transition.None })
                .Add(Stretched("ImageBar").WithImage("bar_fill", Amber, atlas: Atlas)),
            Box("tx_programVersion", 20, 14, 400, 24, Vector2.Zero).WithLabel("", 16, MutedColor, Alignment.MiddleLeft),
            Box("tx_resourceVersion", -20, 14, 400, 24, Vector2.UnitX).WithLabel("", 16, MutedColor, Alignment.MiddleRight)));

    /// <summary>
    /// The three button slots are 170 wide and 190 apart, which leaves gaps of 20. NoticeInfo sets
    /// up its Label directly because WithLabel has no parameter for the overflow.
    /// </summary>
    private static Node Notice() => Stretched("UINoticeTip").OnLayer("UI").With<Image>(new { Color = "#000000a0" }).Add(
        Stretched("BgRoot").Add(Box("BgParent", 0, 0, 620, 320).WithImage("window", atlas: Atlas).Add(
            Box("Header", 0, 130, 612, 52).WithImage("header", atlas: Atlas),
            Box("WinTitle", 0, 131, 560, 40).WithLabel("", 26, bold: true))),
        Stretched("ContentRoot").Add(
            Box("NoticeInfo", 0, 12, 540, 150)
                .With<Label>(new { FontSize = 22, Color = TextColor, HorizontalOverflow = TextOverflow.Contain }),
            NoticeButton("ButtonOne", -190, "button"),
            NoticeButton("ButtonTwo", 0, "button_primary"),
            NoticeButton("ButtonThree", 190, "button_primary")));

    /// <summary>
    /// The outer box only holds the position, and the button fills it. The image must be a raycast
    /// target, which WithImage leaves off by default. The atlas needs a second sprite for each name
    /// passed in, such as button_pressed for button.
    /// </summary>
    private static Node NoticeButton(string slot, float x, string sprite) => Box(slot, x, -108, 170, 52).Add(
        Stretched("Button").WithImage(sprite, hit: true, atlas: Atlas)
            .With<Button>(new { PressedSprite = Content.Sprite(Atlas, sprite + "_pressed") })
            .Add(Stretched("text").WithLabel("", 22, bold: true)));
}

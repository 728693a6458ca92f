/*
 * Lays out one map plate from plain fields and keeps it over its element as the camera moves. Fill
 * stores the data without touching the screen; Reset then gets a copy of the template, caches its
 * nodes, writes the texts, measures the name and ends in OnUpdatePos, which projects the world
 * position. Until a copy has been laid out nodes is null, and the refresh and placement methods
 * return early. OnDestroy drops the scene object and the model, so that BuildingTitles can pool
 * the instance and fill it for another element.
 */
using System.Text.RegularExpressions;
using Salient.Core;
using Salient.Engine.UI;
using Salient.Scripting;
using Salient.WorldWar;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

/// <summary>The plate of one city, strong point or mine: level, name and camp, count-downs, and the bar of a city under attack.</summary>
public partial class ElementTitleUI
{
    private const string levelStyle = "<color=#f0bc3f>{0}{1}</color>";
    private const string systemCityNameStyle = "<color=#FCF3D5>{0}</color>";
    private const string mineNameStyle = "<color=#FCF3D5>{0}{1} {2}</color>";

    // The template's background is this wide and grows to the right, so a shorter one is shifted to stay centred.
    private const float TemplateWidth = 236;
    private const float PlateHeight = 35;
    private const float TextPadding = 8;
    private const float TimeBackingPadding = 16;
    private const float MaxMineScale = 136;
    private const float MineDrop = 56;

    private static readonly Vector3 Parked = new(9999, 9999, 0);

    public string id = "";
    public int playerId;
    public int lvl = 1;
    public string names = "";
    public string times = "";
    public string times2 = "";
    public int campid;
    public bool isOpen;
    public SceneObject? titleGo;
    public RectTransform? parentTrans;
    public CreateCopyGo? CopyGoFunc;

    /// <summary>
    /// Belongs to the present titleGo and must be replaced or cleared together with it, or texts
    /// would go to the nodes of a former copy.
    /// </summary>
    private Nodes? nodes;
    /// <summary>
    /// The caller's own model, kept by reference: RefreshAtkStatus reads its current hp and State
    /// without another Fill.
    /// </summary>
    private MapElementsModel? mapModel;
    /// <summary>
    /// Background width from the last Reset; GetOffset2D centres the plate by it.
    /// </summary>
    private float currentWidth;

    /// <summary>The lowest share of hit points seen during the present attack; 0 for none.</summary>
    private float hpProgress;

    /// <summary>
    /// The wanted visibility. A new instance starts true, but one back from the pool starts false,
    /// and the SetActive call in Reset turns it on.
    /// </summary>
    private bool isVisible = true;
    private Vector2 prevRectPos;

    public Vector3 position { get; set; }
    public GameElementType elementsType { get; set; }
    public bool Isliberate { get; set; }

    [GeneratedRegex("^[0-9]+$")]
    private static partial Regex DigitsOnly { get; }

    private bool IsFortress => elementsType is GameElementType.SystemCity or GameElementType.StrongPoint;

    /// <summary>Lays the plate out from its fields, first making its scene object if it can.</summary>
    public void Reset()
    {
        if (titleGo == null) (titleGo, nodes) = (CopyGoFunc?.Invoke(), null);
        // Leaving here keeps nodes null for a new copy, so the other methods do nothing until a
        // later Reset gets past this test.
        if (titleGo == null || titleGo.Transform.ChildCount == 1) return;

        if (nodes == null || WorldMapTopMove.CurGameMapLevel == 1) titleGo.SetActive(UtilityCSCallLua.CheckShowMainCity());
        var parts = nodes ??= InitNodeObject(titleGo);
        playerId = mapModel?.playerId ?? playerId;
        SetCampIcon();
        parts.lvltxt.Text = NameLine();
        // Read after the text is set, since the width depends on it. A name 100 wide gives a
        // background of 108.
        currentWidth = parts.lvltxt.PreferredWidth + TextPadding;
        parts.bg.SizeDelta = new Vector2(currentWidth, PlateHeight);
        // Comes after the background is resized, because the lines are centred by its width.
        LayOutLines(parts);
        if (!IsFortress) titleGo.Name = names;

        RefreshAtkStatus(WorldMapTopMove.CurGameMapLevel);

        // The server's news goes on during a local battle, and must not bring a plate up over it.
        SetActive(FunctionManager.instance.UITipsVisible && !WorldWarManager.Instance.IsPause);
        // Comes last, as it needs the new currentWidth and the visibility just set.
        OnUpdatePos();
    }

    /// <summary>
    /// A mine passes 0, which hides the whole icon node whatever its camp.
    /// </summary>
    public void SetCampIcon() => nodes?.campIcons.Show(elementsType == GameElementType.Mine ? 0 : campid);

    /// <summary>Centres a line over the background.</summary>
    public void RefreshTimeRectPos(RectTransform line)
    {
        if (nodes?.bg is not { } bg) return;

        var x = bg.AnchoredPosition.X + bg.Width * (0.5f - bg.Pivot.X) + (line.Pivot.X - 0.5f) * line.Width;
        line.AnchoredPosition = line.AnchoredPosition with { X = x };
    }

    /// <summary>Shows the bar of a player city under attack. It only ever falls while the attack lasts.</summary>
    public void RefreshAtkStatus(int level)
    {
        if (nodes is not { } parts) return;

        // Both hit-point figures must be positive, which also keeps the division below from having
        // a zero divisor.
        if (elementsType != GameElementType.PlayerCity || level != 1
            || mapModel is not { hp: > 0, totalHp: > 0, State: WorldWarTeamState.ATK_BUILDING } city)
        {
            parts.warProgress.SceneObject.SetActive(false);
            // Forgets the lowest share, so that the next attack starts from its own ratio and not
            // from the end of this one.
            hpProgress = 0;
            return;
        }

        var ratio = (float)city.hp / city.totalHp;
        // Shares of 0.8, 0.9 and 0.7 in turn show as 0.8, 0.8 and 0.7. Zero can mark "none yet"
        // because hp is above 0 here. The text below shows the current hp, so it can rise while
        // the bar stands still.
        parts.hpSlider.Value = hpProgress = hpProgress == 0 ? ratio : MathF.Min(hpProgress, ratio);
        parts.tipsTxt.Text = ConstLanguage.GetLanguage("base_war_tips4");
        parts.progressTxt.Text = $"{city.hp}/{city.totalHp}";
        RefreshTimeRectPos(parts.warProgress);
        parts.warProgress.SceneObject.SetActive(true);
    }

    /// <summary>Hides the plate by parking it off the screen, or brings it back; its activity follows at the next placement.</summary>
    public void SetActive(bool show)
    {
        // The test for no change matters: a second hide would otherwise save the parked position
        // as the one to return to.
        if (nodes is not { } parts || show == isVisible) return;

        isVisible = show;
        if (show)
        {
            parts.Root.AnchoredPosition = prevRectPos;
            prevRectPos = Vector2.Zero;
        }
        else
        {
            prevRectPos = parts.Root.AnchoredPosition;
            parts.Root.Transform.LocalPosition = Parked;
        }
    }

    public void OnUpdatePos()
    {
        if (nodes is not { } parts || titleGo == null) return;

        // A hidden plate is not projected, as that would fetch it back from where it is parked.
        // Once it is shown, this replaces the position SetActive restored.
        if (isVisible) parts.Root.AnchoredPosition = MapLabels.Project(position + GetOffset3D(), parentTrans) + GetOffset2D();
        titleGo.SetActive(isVisible);
        OnUpdateScale();
    }

    /// <summary>From the element to its front edge, where the plate hangs.</summary>
    public Vector3 GetOffset3D() => elementsType switch
    {
        GameElementType.SystemCity => Vector3.Back * (MapGridWidth + MapGridHalfWidth),
        GameElementType.PlayerCity => Vector3.Back * MapGridWidth,
        _ => Vector3.Zero,
    };

    public Vector2 GetOffset2D()
    {
        // Half the width the template has to spare: (236 - 108) / 2 = 64. A name wider than the
        // template makes it negative and shifts the plate left.
        var centring = (TemplateWidth - currentWidth) / 2;
        if (elementsType is GameElementType.SystemCity or GameElementType.PlayerCity) return new Vector2(centring, 0);
        if (elementsType is not (GameElementType.Mine or GameElementType.StrongPoint)) return Vector2.Zero;

        var scale = MathF.Min(MapLabels.View.GetUIScale(SceneElementTitleUIScale.MineTopName), MaxMineScale);
        // Scales are in per cent. A mine's offset is -56 at the cap of 136, -35.84 at 100 and 0 at
        // 36, so it shrinks along with the plate.
        var drop = elementsType == GameElementType.Mine ? (MaxMineScale - scale) / 100 * MineDrop - MineDrop : 0;
        // The centring shrinks with the plate too: 64 at scale 50 becomes 32.
        return new Vector2(centring * scale / 100, drop);
    }

    public void OnUpdateScale() => nodes?.Root.Transform.LocalScale = elementsType switch
    {
        GameElementType.SystemCity or GameElementType.StrongPoint =>
            MapLabels.View.LabelScale(SceneElementTitleUIScale.SystemCityBottomName),
        GameElementType.PlayerCity => MapLabels.View.LabelScale(SceneElementTitleUIScale.PlayerBottomName),
        GameElementType.Mine => MapLabels.View.LabelScale(SceneElementTitleUIScale.MineTopName),
        _ => Vector3.One,
    };

    /// <summary>A fortress without a name of its own is known by its id, which is not worth showing.</summary>
    public string CheckIsNumOrName(string name) => IsFortress && DigitsOnly.IsMatch(name.AsSpan().Trim()) ? "" : name;

    public void CheckStrongPointStatus(string id, MapElementsModel model)
    {
        // Writes into the model that Fill stored, so other holders of that model see the new time.
        // Other element types are left alone.
        if (elementsType == GameElementType.StrongPoint) mapModel?.liberateTime = model.liberateTime;
    }

    /// <summary>
    /// Leaves id, CopyGoFunc and the texts as they were; AddCityTitle sets them, the parent and the
    /// model again before it resets a pooled plate.
    /// </summary>
    public void OnDestroy()
    {
        if (titleGo != null)
        {
            titleGo.Transform.SetParent(null);
            titleGo.Destroy();
        }

        (titleGo, nodes, parentTrans, mapModel) = (null, null, null, null);
        (playerId, campid, elementsType) = (0, -1, GameElementType.Empty);
        (currentWidth, hpProgress, prevRectPos, isVisible) = (0, 0, Vector2.Zero, false);
    }

    internal void Fill(MapElementsModel model, Vector3 at, string name, string time, string time2, bool liberate)
    {
        (playerId, lvl, campid, elementsType) = (model.playerId, model.level, (int)model.campId, model.elementsType);
        (position, names, times, times2, Isliberate) = (at, name, time, time2, liberate);
        mapModel = model;
    }

    private Nodes InitNodeObject(SceneObject go)
    {
        go.Transform.SetParent(parentTrans?.Transform, keepWorld: false);
        go.Transform.Find("rebelStrikeRoot")?.SceneObject.SetActive(false);
        return new Nodes(go);
    }

    private string NameLine()
    {
        // A fortress named "1024" gets an empty line, while "1024a" is shown in full.
        if (IsFortress) return string.Format(systemCityNameStyle, CheckIsNumOrName(names));

        var word = ConstLanguage.GetLanguage("map_level_display");
        return elementsType == GameElementType.Mine
            ? string.Format(mineNameStyle, lvl, word, PlainText.Of(names))
            : string.Format(levelStyle, lvl, word) + MapLabels.Coloured(PlainText.Of(names), playerId, campid);
    }

    private void LayOutLines(Nodes parts)
    {
        var isPlayerCity = elementsType == GameElementType.PlayerCity;
        var isAtWar = IsFortress && mapModel?.HasStatus(ECityStatus.Zhandou) == true;
        parts.timeTxt.Text = IsFortress || isPlayerCity ? times : "";
        // The second time line appears only beneath a first one, and only for player cities.
        parts.timeTxt2.Text = isPlayerCity && times != "" ? times2 : "";
        parts.topTxt.Text = isAtWar ? ConstLanguage.GetLanguage("city_ui_text25") + mapModel?.noCreateNpcNum : "";
        parts.topNode.SceneObject.SetActive(isAtWar && WorldMapTopMove.CurGameMapLevel == 1);
        RefreshTimeRectPos(parts.timeTxt.Transform.Rect);
        RefreshTimeRectPos(parts.timeTxt2.Transform.Rect);
        RefreshTimeRectPos(parts.topNode);
        // Runs after the lines have their texts and places, because the backing copies both width
        // and position from its line.
        Back(parts.timeTxt, parts.timeBg);
        Back(parts.timeTxt2, parts.timeBg2);
    }

    // Route arrows and troops pass under the plate, so a time line that shows lies on a backing of its own width.
    private static void Back(Label line, RectTransform? backing)
    {
        // The backings are optional nodes; a template without them shows the bare line.
        if (backing == null) return;

        backing.SceneObject.SetActive(line.Text != "");
        backing.Width = line.PreferredWidth + TimeBackingPadding;
        backing.AnchoredPosition = line.Transform.Rect.AnchoredPosition;
    }

    /// <summary>
    /// Looks up the children by path once for each copy, so later refreshes need no search.
    /// </summary>
    private sealed class Nodes(SceneObject root)
    {
        public readonly RectTransform Root = root.Rect;
        public readonly CampIcons campIcons = new(root);
        public readonly RectTransform bg = root.Node<RectTransform>("bg");
        public readonly Label lvltxt = root.Node<Label>("lvltxt");
        public readonly Label timeTxt = root.Node<Label>("timeTxt");
        public readonly Label timeTxt2 = root.Node<Label>("timeTxt2");
        public readonly RectTransform? timeBg = root.Transform.Find("timeBg")?.Rect;
        public readonly RectTransform? timeBg2 = root.Transform.Find("timeBg2")?.Rect;
        public readonly RectTransform topNode = root.Node<RectTransform>("topNode");
        public readonly Label topTxt = root.Node<Label>("topNode/topTxt");
        public readonly RectTransform warProgress = root.Node<RectTransform>("warProgress");
        public readonly Label tipsTxt = root.Node<Label>("warProgress/tipsTxt");
        public readonly Label progressTxt = root.Node<Label>("warProgress/progressTxt");
        public readonly Slider hpSlider = root.Node<Slider>("warProgress/Slider");
    }
}

using Salient.Engine.UI;
using static Salient.Packer.Interface.UINodes;

namespace Salient.Packer.Interface;

/// <summary>
/// The templates of the labels over the map: plates of buildings, head-up widgets of troops, and the radar mission's marker.
/// </summary>
internal sealed class MapLabels : IContentGenerator
{
    private const string Plates = "UI/SceneElement";
    private const string Widgets = "UI/Common";
    private const string Red = "#f0523f";
    private const string Green = "#62d84e";

    /// <summary>The client lays a title out as if its background were 236 wide and began at the left.</summary>
    private const float TitleLeft = -118;

    /// <summary>The client hangs a title from the middle of a mine and the gate of a city, which it would cover.</summary>
    private const float TitleY = -16;

    public void Generate(Content content)
    {
        foreach (var plate in (Node[])[Title(), WarPlate(), GarrisonPlate(), RadarMarker()])
            content.AddTemplate(Plates, plate.OnLayer("UI"));
        foreach (var part in (Node[])[TroopTop(), TroopTimer(), WhiteFlag(), MonsterBadge(), MonsterHp()])
            content.AddTemplate(Widgets, part.OnLayer("UI"));
    }

    private static Node Title() => Point("ElementTitles").Add(
        FromLeft("bg", TitleLeft, TitleY, 236, 35).Add(Backing()),
        FromLeft("lvltxt", TitleLeft + 4, TitleY, 228, 28).WithLabel("", 17, alignment: Alignment.MiddleLeft, bold: true),
        CampIcons(TitleLeft - 18, TitleY),
        Point("TxtAnchor"),
        // Routes and troops pass under a plate: its time lines, a mass's count-down among them, are read off backings of their own.
        Box("timeBg", 0, TitleY - 26, 0, 22).WithImage("plate").Inactive(),
        Box("timeTxt", 0, TitleY - 26, 236, 22).WithLabel("", 16, Amber),
        Box("timeBg2", 0, TitleY - 47, 0, 22).WithImage("plate").Inactive(),
        Box("timeTxt2", 0, TitleY - 47, 236, 22).WithLabel("", 16),
        Box("topNode", 0, TitleY + 30, 150, 26).WithImage("plate").Inactive().Add(Stretched("topTxt").WithLabel("", 16, "#ff9a8a")),
        Box("warProgress", 0, TitleY - 34, 160, 18).Inactive().Add(
            Bar("warProgress/Slider", 0, 0, 160, 18, Red),
            Stretched("progressTxt").WithLabel("", 14, bold: true),
            Box("tipsTxt", 0, -21, 200, 22).WithLabel("", 16, "#ff9a8a")),
        Point("rebelStrikeRoot").Inactive().Add(
            Point("rebelStrikeTimeRoot").Add(Box("rebelStrikeTimeTxt", 0, 56, 160, 22).WithLabel("", 16))));

    // Small and see-through, since the shells of an attacker from the north fly behind it.
    private static Node WarPlate() => Point("BuildTitleInWar").Add(
        Box("bg", -8, 104, 180, 52).WithImage("plate"),
        Box("Swords", -82, 111, 22, 22).WithImage("icon_attack", Red),
        FromLeft("nameTxt", -68, 118, 120, 20).WithLabel("", 15, alignment: Alignment.MiddleLeft, bold: true),
        FromLeft("typeTxt", -68, 102, 140, 16).WithLabel("", 12, alignment: Alignment.MiddleLeft),
        Bar("hpProgress", -8, 88, 168, 11, Red),
        CampIcons(78, 124));

    private static Node GarrisonPlate() => Point("BuildTitleInGarrison").Add(
        Box("bg", -8, 100, 214, 56).WithImage("panel"),
        Box("Tower", -92, 100, 28, 28).WithImage("icon_garrison", Amber),
        FromLeft("nameTxt", -72, 110, 120, 22).WithLabel("", 16, alignment: Alignment.MiddleLeft, bold: true),
        Bar("hpProgress", -13, 89, 118, 12, Green),
        Box("btn", 73, 100, 44, 44).WithImage("round_danger", hit: true).With<Button>().Add(
            Box("Icon", 0, 0, 24, 24).WithImage("icon_recall")));

    // The client shifts this marker 20 to the right, which its parts take back.
    private static Node RadarMarker() => Point("RadarMissionBar").Add(
        Box("jiantou", -20, 104, 30, 30).WithImage("icon_down", Amber),
        Box("progress", -20, 0, 190, 56).WithImage("panel").Add(
            FromLeft("nameTxt", -83, 11, 110, 22).WithLabel("", 16, alignment: Alignment.MiddleLeft, bold: true),
            Box("timeTxt", 43, 11, 80, 22).WithLabel("", 15, Amber, Alignment.MiddleRight),
            Bar("progress/hpProgress", 0, -12, 168, 13, "#4db8ff")),
        Box("iconNode", -20, 0, 64, 64).Add(
            Stretched("icon_2").WithImage("quality_1", atlas: "Leida_qorv"),
            Stretched("icon_3", 13).WithImage("target_1", atlas: "Leida_qorv")));

    private static Node TroopTop() => Point("WOPlayer").Add(
        Box("ImgNamebg", 0, 21, 120, 26).WithImage("plate")
            .With<LinearLayout>(new { Spacing = 3, Padding = new Padding(7, 10, 0, 0), ChildAlignment = Alignment.MiddleCenter })
            .Fitted().Add(
                Box("ImgCamp", 0, 0, 22, 22).WithImage("camp_1"),
                Box("TxtName", 0, 0, 80, 24).WithLabel("", 15, bold: true).Fitted()),
        Box("TxtTank", 0, 44, 200, 20).WithLabel("", 14, bold: true),
        HpBars(2, 84, Green),
        Box("ImgTroopType", -64, 21, 22, 22).WithImage("icon_troops"));

    private static Node TroopTimer() => Box("WOTimer", 0, 0, 108, 26).WithImage("plate").Add(
        Box("Clock", -37, 0, 17, 17).WithImage("icon_time", Amber),
        Box("TxtTime", 10, 0, 80, 24).WithLabel("", 15));

    private static Node WhiteFlag() => Point("WOQizi").Add(Box("Flag", 0, -18, 38, 38).WithImage("icon_flag"));

    private static Node MonsterBadge() => Point("WOMonster").Add(
        Box("ImgBg", 0, 2, 40, 40).WithImage("zhandou26", atlas: "CombatSce_qorv").Scaled(0.85f),
        Box("TxtLv", 0, 2, 40, 30).WithLabel("", 18, bold: true),
        Box("ImgCF", 26, 2, 22, 22).WithImage("icon_shield", Amber));

    private static Node MonsterHp() => Point("WOMonsterHp").Add(HpBars(18, 78, Red));

    /// <summary>Wider and lower than the background that the client sizes to the text.</summary>
    private static Node Backing() => new Node("Plate")
        .With<RectTransform>(new { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(14, -8) }).WithImage("plate");

    private static Node Point(string name) => Box(name, 0, 0, 0, 0);

    /// <summary>A rectangle that grows to the right from a point measured from its parent's centre.</summary>
    private static Node FromLeft(string name, float x, float y, float width, float height) => new Node(name).With<RectTransform>(
        new { Pivot = new Vector2(0, 0.5f), SizeDelta = new Vector2(width, height), AnchoredPosition = new Vector2(x, y) });

    private static Node CampIcons(float x, float y) =>
        Box("campicon", x, y, 30, 30).Add(Enumerable.Range(1, 3).Select(camp => Stretched($"icon{camp}").WithImage($"camp_{camp}")));

    /// <summary>A slider that only shows its value; it must know its own path to name its fill.</summary>
    private static Node Bar(string path, float x, float y, float width, float height, string color) =>
        Box(Path.GetFileName(path), x, y, width, height).WithImage("bar")
            .With<Slider>(new { Fill = $"{path}/Area/Fill", Transition = "None", Interactable = false })
            .Add(Stretched("Area", 2).Add(Stretched("Fill").WithImage("bar_fill", color)));

    /// <summary>The client tints these white, or red when nearly empty, so their own colour sits on a child of the tinted bar.</summary>
    private static Node HpBars(float y, float width, string color) => Box("Hp", 0, y, width + 4, 11).WithImage("bar").Add(
        FromLeft("ImgHpFollow", -width / 2, 0, width, 7).WithImage("bar_fill").With("UIImagePercent"),
        FromLeft("ImgHpBar", -width / 2, 0, width, 7).WithImage("bar_fill").With("UIImagePercent")
            .Add(Stretched("Paint").WithImage("bar_fill", color + "c8")));
}

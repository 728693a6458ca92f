/*
 * Draws the sprites of two victory banners and builds a preloaded template for each. Generate
 * first adds the rays and a gold and a red version of medal and band, then calls Banner, which
 * picks a version by the suffix "gold" or "red". Entrance supplies the same animation to both, and
 * its tracks find the parts by node name, so sprite names, node names and track paths have to
 * change together.
 */
using Salient.Engine.Animation;
using Salient.Engine.UI;
using static Salient.Packer.Interface.UINodes;
using static Salient.Packer.Units.Motion;

namespace Salient.Packer.Interface;

/// <summary>The banners over an own troop that has won: one for raiders beaten, and one that names a beaten player.</summary>
internal sealed class KillBanners : IContentGenerator
{
    private const string Folder = "UI/Common";
    private const string Atlas = "Banners";
    /// <summary>
    /// The fade and the upward drift take the last 0.4 seconds, from 2.2 on. The entrance keys are
    /// fixed times that end at 0.7, so a length below 1.1 would start the fade before the parts
    /// have settled.
    /// </summary>
    private const float Seconds = 2.6f;

    public void Generate(Content content)
    {
        Pen.AddSprite(content, Atlas, "rays", 160, 160, pen => pen
            .Blur(Pen.Circle(80, 80, 36), 14, "#ffd060b0").Blur(Pen.Star(80, 80, 78, 22, 12), 1.5f, "#ffe9a090"));
        Pen.AddSprite(content, Atlas, "medal_gold", 150, 70, pen => DrawMedal(pen, "star", "#3f6fae", "#1b3358"));
        Pen.AddSprite(content, Atlas, "medal_red", 150, 70, pen => DrawMedal(pen, "skull", "#b8352a", "#5e1410"));
        Pen.AddSprite(content, Atlas, "band_gold", 220, 46, pen => DrawBand(pen, "#35598c", "#172a48"));
        Pen.AddSprite(content, Atlas, "band_red", 220, 46, pen => DrawBand(pen, "#a82e24", "#561210"));

        // The banners are asked for at the moment of a win, and have to be there at once.
        content.Preload(content.AddTemplate(Folder, Banner("WOKillPVE", "gold", "战斗胜利")));
        content.Preload(content.AddTemplate(Folder, Banner("WOKill", "red", "击败敌军",
            Box("Plate", 0, -38, 150, 24).WithImage("plate"),
            Box("TxtName", 0, -38, 200, 24).WithLabel("", 16, "#ff9a8a", bold: true))));
    }

    /// <summary>
    /// The extra nodes go under AniRoot, so they fade and drift with the rest but have no entrance
    /// of their own. The red banner's state is also called "WOKillPVE", since both use the same
    /// controller.
    /// </summary>
    private static Node Banner(string name, string paint, string caption, params Node[] more) => Box(name, 0, 0, 0, 0).OnLayer("UI").Add(
        Box("AniRoot", 0, 0, 0, 0).With<CanvasGroup>(new { BlocksRaycasts = false }).With<Animator>(new { Controller = Entrance() })
            .Add(
                Box("Rays", 0, 36, 170, 170).WithImage("rays", atlas: Atlas),
                Box("Band", 0, -6, 220, 46).WithImage("band_" + paint, atlas: Atlas),
                Box("Medal", 0, 38, 150, 70).WithImage("medal_" + paint, atlas: Atlas),
                Box("Caption", 0, -6, 160, 32).WithLabel(caption, 22, "#ffe9a8", bold: true))
            .Add(more));

    /// <summary>The medal is stamped down, the band unrolls, and both drift off. The client waits for a state of this name.</summary>
    private static AnimatorController Entrance() => Controller(Layer(States(
        Once(
            new AnimationTrack { Component = "CanvasGroup", Property = "Alpha", X = Keys((0, 0), (0.1f, 1), (Seconds - 0.4f, 1), (Seconds, 0)) },
            new AnimationTrack { Component = "RectTransform", Property = "AnchoredPosition", Y = Keys((Seconds - 0.4f, 0), (Seconds, 24)) },
            new AnimationTrack { Path = "Band", Property = "LocalScale", X = Keys((0.12f, 0), (0.32f, 1.08f), (0.42f, 1)) },
            new AnimationTrack { Path = "Rays", Property = "LocalEulerAngles", Z = Curve.Linear(0, 0, Seconds, -50) },
            Grow("Medal", Keys((0, 2.4f), (0.16f, 0.92f), (0.26f, 1))),
            Grow("Rays", Keys((0.14f, 0), (0.3f, 1.25f), (0.7f, 0.9f))),
            Grow("Caption", Keys((0.22f, 0), (0.36f, 1.15f), (0.44f, 1)))),
        "WOKillPVE")));

    private static void DrawMedal(Pen pen, string icon, string top, string bottom)
    {
        const string Dark = "#3a2408";
        for (var feather = 0; feather < 3; feather++)
        {
            var (reach, y) = (72 - 11 * feather, 20 + 11 * feather);
            // Mirrored about x = 75, the middle of the canvas. The first feather has reach 72 and
            // y 20: its tips lie at 3 and 147, and its lower corners at 12 and 138. The next ones
            // are 11 shorter and 11 lower.
            var wings = $"M{75 - reach} {y - 5}L75 {y + 4}L{75 + reach} {y - 5}l-9 11L75 {y + 14}L{84 - reach} {y + 6}z";
            pen.Line(wings, 2.5f, Dark).Fill(wings, "#fff0b0", "#d9932a");
        }

        // Equal radii with three points give a hexagon. The face inside it has radius 26, which
        // leaves a gold edge 6 wide at the corners.
        var rim = Pen.Star(75, 35, 32, 32, 3);
        pen.Line(rim, 3, Dark).Fill(rim, "#fff0b0", "#c98220").Fill(Pen.Star(75, 35, 26, 26, 3), top, bottom);
        Icons.Draw(pen, icon, 75, 35, 34, "#fff8d8", Amber);
    }

    private static void DrawBand(Pen pen, string top, string bottom)
    {
        const string Tails = "M3 13H217L205 28L217 43H3L15 28z";
        const string Front = "M26 5H194V39H26z";
        // Tails come first because Front covers their middle and leaves 23 units showing at either
        // end. They start with the colour Front ends in, which sets them back in shadow.
        pen.Line(Tails, 3, "#1a1008").Fill(Tails, bottom, "#10141c");
        pen.Line(Front, 4, "#1a1008").Fill(Front, top, bottom).Line("M27 7H193M27 37H193", 1.5f, Amber);
    }
}

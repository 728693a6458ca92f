/*
 * Builds the template of the band and the two animator controllers it uses: one for the whole
 * band, one for the difference that floats inside it. Generate adds both controllers first,
 * because the strings it gets back are what the Animators in the template refer to. The small
 * helpers below it turn curve keys into tracks, tracks into states and states into a controller
 * with a single layer.
 */
using Salient.Engine.Animation;
using Salient.Engine.UI;
using static Salient.Packer.Interface.UINodes;

namespace Salient.Packer.Interface;

/// <summary>The band that announces a change of combat power.</summary>
internal sealed class PowerDisplay : IContentGenerator
{
    private const string Folder = "UI/Common";

    public void Generate(Content content)
    {
        // The band drops in from 1.5 times its size, undershoots to 0.95 at 0.18 s and settles at
        // 1 just as the clip ends at 0.25 s.
        var band = Controller(content, "UIPowerDiff",
            State("UIPowerDiff", 0.25f, Fade([new(0, 0), new(0.15f, 1)]), Scale([new(0, 1.5f), new(0.18f, 0.95f), new(0.25f, 1)])),
            State("UIPowerDiff_end", 0.3f, Fade([new(0, 1), new(0.3f, 0)])));
        // Rises 14 units into place, stands still until 1.1 s, then drifts up 20 more while it
        // fades out.
        var difference = Controller(content, "PowerDiffTxt", State("PowerDiffTxt", 1.4f,
            Fade([new(0, 0), new(0.15f, 1), new(1.1f, 1), new(1.4f, 0)]),
            new AnimationTrack { Property = "LocalPosition", Y = new Curve(new(0, -14), new(0.2f, 0), new(1.1f, 0), new(1.4f, 20)) }));

        content.AddTemplate(Folder, Box("UIPowerDiff", 0, 190, 640, 64).OnLayer("UI").WithImage("ribbon")
            .With<CanvasGroup>().With<Animator>(new { Controller = band }).With("UIPowerDiff").Add(
                Box("TxtGroup", -30, 0, 200, 50).With<LinearLayout>(new { Spacing = 10, Padding = new Padding(0, 20, 0, 0) }).Fitted().Add(
                    Box("Icon", 0, 0, 38, 38).WithImage("icon_power", Amber),
                    Box("TxtZhl", 0, 0, 80, 40).WithLabel("", 26).Fitted(),
                    Box("TxtPower", 0, 0, 100, 50).WithLabel("0", 38, bold: true).With("UITextGradient").Fitted()),
                Box("DiffRoot", 0, 0, 0, 0).With<CanvasGroup>().With<Animator>(new { Controller = difference }).Add(
                    Difference("TxtJia", "#6fe35c"),
                    Difference("TxtJian", "#ff6a5c"))));
    }

    private static Node Difference(string name, string color) =>
        Box(name, 0, 0, 200, 40, new(0, 0.5f)).WithLabel("", 28, color, Alignment.MiddleLeft, bold: true);

    private static string Controller(Content content, string name, params AnimatorState[] states) =>
        content.AddAsset($"{Folder}/{name}.controller", new AnimatorController { Layers = [new AnimatorLayer { States = states }] });

    private static AnimatorState State(string name, float seconds, params AnimationTrack[] tracks) =>
        new() { Name = name, Clip = new AnimationClip { Length = seconds, Tracks = tracks } };

    /// <summary>
    /// Drives a CanvasGroup, so a node that plays such a track needs one beside its Animator.
    /// </summary>
    private static AnimationTrack Fade(CurveKey[] keys) =>
        new() { Component = nameof(CanvasGroup), Property = "Alpha", X = new Curve(keys) };

    private static AnimationTrack Scale(CurveKey[] keys) => new() { Property = "LocalScale", X = new Curve(keys), Y = new Curve(keys) };
}

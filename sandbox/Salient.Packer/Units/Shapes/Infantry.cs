using Salient.Engine.Rendering;
using Salient.Packer.Modelling;
using static Salient.Packer.Modelling.Modeller;
using static Salient.Packer.Units.Palette;

namespace Salient.Packer.Units;

/// <summary>A soldier, far larger than life so that he can be made out beside a tank.</summary>
internal static class Infantry
{
    public const float HipHeight = 1.9f;

    /// <summary>The mouth of the launcher, from the hips.</summary>
    public static readonly Vector3 Muzzle = new(0.85f, 1.9f, 2.3f);

    /// <summary>Everything above the hips.</summary>
    public static Mesh Torso(Color uniform, bool isArmed) => Build("torso", model =>
    {
        model.Taper(uniform, Vector3.Zero, new(1.3f, 1.7f, 0.9f), new(1.7f, 1));
        model.Box(Skin, new(0, 1.7f, 0.05f), new(0.8f, 0.6f, 0.8f));
        model.Cylinder(Team(), new(0, 2.2f, 0), 0.78f, 0.55f, 6, 0.45f);
        model.Box(Tarpaulin, new(0, 0.5f, -0.7f), new(1.1f, 1, 0.5f));
        model.BothSides(() =>
            model.Tube(Shade(uniform, 0.9f), new(0.9f, 1.4f, 0), new(0.7f, isArmed ? 1.3f : 0.6f, 1.1f), 0.3f, 3, ends: Skin));
        if (isArmed) model.Tube(Steel, Muzzle.WithZ(-1.5f), Muzzle, 0.36f, 4, ends: Rubber);
    });

    /// <summary>Hangs down from the hip.</summary>
    public static Mesh Leg(Color uniform) => Build("leg", model =>
        model.Taper(Shade(uniform, 0.7f), Vector3.Down * HipHeight, new(0.55f, HipHeight, 0.8f), new(0.65f, 0.75f)));

    /// <summary>The whole man in one piece, for where his legs need not move.</summary>
    public static Mesh Standing(Color uniform) => Build("soldier", model => model.BothLegsAndTorso(uniform));

    private static void BothLegsAndTorso(this Modeller model, Color uniform)
    {
        using (model.At(Vector3.Up * HipHeight))
            model.Add(Torso(uniform, isArmed: false));
        foreach (var side in new[] { -1, 1 })
        {
            using (model.At(new Vector3(side * 0.4f, HipHeight, side * 0.2f)))
                model.Add(Leg(uniform));
        }
    }
}

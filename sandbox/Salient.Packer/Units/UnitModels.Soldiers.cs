/*
 * Builds the people of UnitModels: foot soldiers with legs that march, the crew beside a field
 * gun, and the fallen soldier. Generate calls AddSoldiers once content is set, and Vehicle calls
 * Crew for field guns. Crew and fallen share a mesh in one piece, whereas a marching soldier is
 * joined from torso and legs whose node names the tracks in UnitRigs look up.
 */
using Salient.Engine.Animation;

namespace Salient.Packer.Units;

internal sealed partial class UnitModels
{
    private const string Soldiers = "Models/soldier";

    /// <summary>
    /// With the leading @ this is a reference for nodes; AddSoldiers cuts it off to get the path to
    /// store under.
    /// </summary>
    private static string Crewman(bool isRaider) => $"@{Soldiers}/crewman{(isRaider ? RaiderSuffix : "")}.glb";

    private static IEnumerable<Node> Crew(string paint, bool isRaider)
    {
        // The animator sits on the parent of "figure", because the crew's clips address that child
        // by name.
        Node Post(string side, string name, float x) => new Node($"{side}_follow_point").At(x, 0, -2.6f).Add(
            new Node(name).With<Animator>(new { Controller = $"@Animations/tank/crew_{side}.controller" })
                .Add(Solid("figure", Crewman(isRaider), paint).Scaled(1.25f)));

        return [Post("left", "ShoutuipaoBubing_r", -4), Post("right", "ShoutuipaoBubing_l", 4)];
    }

    private void AddSoldiers()
    {
        content.AddAsset("Animations/tank/crew_left.controller", UnitRigs.Crewman("left"));
        content.AddAsset("Animations/tank/crew_right.controller", UnitRigs.Crewman("right"));
        content.AddMesh(Crewman(isRaider: false)[1..], Infantry.Standing(Palette.Gunmetal));
        content.AddMesh(Crewman(isRaider: true)[1..], Infantry.Standing(Palette.Khaki));
        content.AddTemplate(Soldiers, Soldier("infantry", Palette.Gunmetal, OwnPaint));
        content.AddTemplate(Soldiers, Soldier("infantry" + RaiderSuffix, Palette.Khaki, EnemyPaint));
        content.AddTemplate(Wrecks, new Node("wreck_infantry").OnLayer("SceneUnit")
            .Add(Solid(UnitRigs.Body, Crewman(isRaider: true), CharredPaint).Scaled(Enlargement))
            .With<Animator>(new { Controller = UnitRigs.Fallen() }));
    }

    private Node Soldier(string name, Color uniform, string paint)
    {
        var torso = content.AddMesh($"{Soldiers}/{name}/torso.glb", Infantry.Torso(uniform, isArmed: true));
        var leg = content.AddMesh($"{Soldiers}/{name}/leg.glb", Infantry.Leg(uniform));
        // The body is placed at the hips, 1.9 * 1.4 = 2.66 up, and the legs hang 1.9 down at the
        // same scale, so the feet touch the ground and swing from the hip.
        var root = new Node(name).OnLayer("SceneUnit").With<Animator>(new { Controller = UnitRigs.Soldier() }).Add(
            new Node(UnitRigs.Body).At(0, Infantry.HipHeight * Enlargement, 0).Scaled(Enlargement).Add(
                Solid("torso", torso, paint).Add(new Node("gun_point").At(Infantry.Muzzle)),
                Solid("left", leg, paint).At(-0.38f, 0, 0),
                Solid("right", leg, paint).At(0.38f, 0, 0)));
        // Comes last, since it looks up the path to gun_point in the finished tree.
        return Attachments.AddTo(root, new Vector3(2, 5, 2));
    }
}

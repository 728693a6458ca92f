/*
 * Builds a range with three rocket trucks facing three tanks, and a heavy tank whose hit anchors
 * are marked with beads. Props delivers its models late, so Build first creates the holders, then
 * waits for their children and the rocket template, and only then attaches the components that
 * work on the models. The salvo keys act on one KqsTeamFire that holds a launcher for each truck.
 * The flat bullets are separate: they have their own stage, camera and templates, and share only
 * the panel.
 */
using System.Collections;
using Salient.BattleAI;
using Salient.Engine.Animation;
using Salient.Engine.Input;
using Salient.Engine.Rendering;
using Salient.Packer.Modelling;
using Salient.Presentation;
using Salient.WorldWar;

namespace Salient.App.Scenes;

/// <summary>A firing range for the rocket rigs: salvos, single rockets, hit anchors, and flat bullets in a corner of the screen.</summary>
internal sealed class RocketScene : ToolScene
{
    /// <summary>
    /// Distance of each column from the middle along x, so the trucks and their targets stand 124
    /// apart.
    /// </summary>
    private const float Range = 62;
    private const float HeightStep = 5;
    private const float TurnStep = 30;
    private const int BulletsPerBurst = 12;

    private static readonly Vector3 FlatStage = Vector3.Down * 500;

    public override string Name => "rockets";

    public override string Description => "Fires rocket salvos and single rockets, and shows where a tank can be hit";

    protected override string Title => "Rocket range";

    protected override IEnumerator Build()
    {
        ProvingGround.AddGround(Vector3.Zero);
        Props.AddOrbitCamera(Vector3.Zero, 210, pitch: 38);
        // The holders' transforms are taken, not the models', so the targets can be collected
        // before anything has loaded.
        Transform[] targets = [.. Column("tank_medium_raider", Range, -90).Select(tank => tank.Transform)];
        Array.ForEach(targets, target => target.SceneObject.Tag = "Enemy");
        var trucks = Column("rocket_truck", -Range, 90);
        var dummy = Props.Vehicle("tank_heavy", new Vector3(0, 0, -52));

        // Index 1 is the middle truck, at z 0. It carries this component on its holder, while the
        // salvo launcher goes on the model below.
        var singles = trucks[1].AddComponent<RocketTruck>();
        new TemplateLoads().Source(WorldWarConst.ResPrefabsRoot, "rocket", model => singles.PreRocket = SelfDestroying(model));
        // ModelOf asks for the first child, which does not exist until the model has arrived, so
        // the trucks and the dummy must have one before the rigs are added.
        yield return Wait.Until(() => singles.PreRocket != null && trucks.Append(dummy).All(prop => prop.Transform.ChildCount > 0));
        var team = AddSalvoRig(trucks.Select(ModelOf), targets);
        MarkHitAnchors(ModelOf(dummy));

        Panel.Heading("Salvos");
        Panel.Bind(Key.F, "open fire", team.Fire);
        Panel.Bind(Key.X, "cease fire", team.StopFire);
        Panel.Describe("Down  Up", "height of the arc");
        Panel.Bind(Key.Up, () => Raise(team, HeightStep));
        Panel.Bind(Key.Down, () => Raise(team, -HeightStep));
        // Flips each launcher's own flag, so a second press hides the arcs again.
        Panel.Bind(Key.G, "draw the arcs", () => team.array.ForEach(launcher => launcher.DrawGizmos ^= true));
        Panel.Heading("Others");
        Panel.Describe("Space", "a single rocket for each target");
        Panel.Bind(Key.T, "turn the tank with the anchors", () => dummy.Transform.EulerAngles += Vector3.Up * TurnStep);
        // AddFlatBullets runs once, here, to set up its stage; the key gets the action it returns.
        Panel.Bind(Key.B, "a burst of flat bullets", AddFlatBullets());
        Panel.Describe("Pointer", "drag turns, wheel zooms");
        Panel.Status = () => $"{(team.isFire ? $"next volley in {team.攻击计时器:0.0} s" : "holding fire")}     "
            + $"{team.发射间隔控制.Length} rockets a salvo     arc height {team.KqsPathHeight[0]}";
    }

    /// <summary>
    /// The places are -1, 0 and 1, which puts the props at z -20, 0 and 20.
    /// </summary>
    private static SceneObject[] Column(string model, float x, float yaw) =>
        [.. Enumerable.Range(-1, 3).Select(place => Props.Vehicle(model, new Vector3(x, 0, place * 20), yaw))];

    private static SceneObject ModelOf(SceneObject prop) => prop.Transform.GetChild(0).SceneObject;

    private static KqsTeamFire AddSalvoRig(IEnumerable<SceneObject> trucks, Transform[] targets)
    {
        var team = new SceneObject("Battery").AddComponent<KqsTeamFire>();
        team.KqsPathHeight = [25, 25];
        // The query adds a component as it is walked, so it must be walked only once; a second
        // pass would put another launcher on each truck.
        foreach (var launcher in trucks.Select(truck => truck.AddComponent<kaqiubulletTest>()))
        {
            (launcher.targets, launcher.bulletModelPath, launcher.hitEffectModelPath) = (targets, "rocket", "hit_rocket");
            team.array.Add(launcher);
        }
        return team;
    }

    private static void Raise(KqsTeamFire team, float step)
    {
        // Makes a new array with each height kept at 0 or more: from 25, five steps down reach 0
        // and a sixth stays there. Both entries start equal and move together, so the status line
        // can show just the first.
        team.KqsPathHeight = Array.ConvertAll(team.KqsPathHeight, height => MathF.Max(0, height + step));
        team.SetKqsPathHeight();
    }

    /// <summary>
    /// Wraps the loaded model in a template of its own, so MyRocket sits on the wrapper and the
    /// model is only its child.
    /// </summary>
    private static SceneObject SelfDestroying(SceneObject model)
    {
        var rocket = Template.Create("Rocket");
        Template.Instantiate(model, rocket.Transform);
        rocket.AddComponent<MyRocket>().NoForceDestory = true;
        return rocket;
    }

    /// <summary>Red on the left and green on the right.</summary>
    private static void MarkHitAnchors(SceneObject tank)
    {
        var anchors = new CombatHitPoint();
        anchors.CreateHitPoints(tank, 0, 0);
        var rig = tank.AddComponent<HitPointsTest>();
        rig.Center = tank.Transform;
        // Spreading the two queries is what creates the beads, the left ones first.
        rig.floowRT = [.. Beads(anchors.leftHitPoints, Color.Red), .. Beads(anchors.rightHitPoints, Color.Green)];

        IEnumerable<Transform> Beads(List<Vector3> offsets, Color color) => offsets.Select(offset =>
        {
            // The offset is added to the tank's position without its rotation, and the bead is no
            // child of the tank, so it does not follow the tank by parenting.
            var bead = Props.Place("Anchor", tank.Transform.Position + offset);
            bead.Transform.LocalScale = new Vector3(1.6f);
            return bead.Show(Primitives.SphereMesh, Props.Paint(color, "unlit")).Transform;
        });
    }

    /// <summary>Sets up a view of their own, below the ground, and gives the action that fires a burst there.</summary>
    private static Action AddFlatBullets()
    {
        var stage = Props.Place("Flat stage", FlatStage).Transform;
        // The camera stands 10 behind the stage with a far clip of 20, so the stage lies halfway
        // into its depth.
        var view = Props.Place("Flat view", Vector3.Back * 10, stage).AddComponent<Camera>();
        (view.Orthographic, view.OrthographicSize, view.FarClip, view.Depth) = (true, 7, 20, 1);
        // Shares of the window: the view ends at 0.99 across and 0.982 up, which leaves a thin
        // margin in the corner.
        view.Viewport = new Rect(0.84f, 0.71f, 0.15f, 0.272f);
        (view.ClearMode, view.BackgroundColor) = (ClearMode.Color, Color.FromRgb(0x18222e));

        var bullet = Flickering("bullet", Color.FromRgb(0xf5b53f), 0.9f).SceneObject.AddComponent<Bullet>();
        bullet.effects = [Flickering("flash", Color.FromRgb(0xe0603a), 1.2f)];
        return () =>
        {
            // Spreads the bullets over a full turn: number 3 of 12 gets a quarter turn and number
            // 11 gets 330 degrees, so none repeats the first.
            for (var i = 0; i < BulletsPerBurst; i++)
                Template.Instantiate(bullet, stage).Init("flash", MathF.Tau * i / BulletsPerBurst, 0.2f);
        };
    }

    private static Animator Flickering(string name, Color color, float length)
    {
        var dart = Modeller.Build(name, model => model.Tube(color, Vector3.Zero, Vector3.Right * length, 0.22f, endRadius: 0.02f));
        // Stretches the dart to 1.4 times its length at 0.1 s and back to 1 at 0.2 s. The clip is
        // just as long, so the loop closes without a jump.
        var stretch = new Curve(new(0, 1), new(0.1f, 1.4f), new(0.2f, 1));
        // The path must match the name of the child that holds the mesh, which is created below.
        var flicker = new AnimationTrack { Path = "Body", Property = nameof(Transform.LocalScale), X = stretch };
        var idle = new AnimatorState { Name = "idle", Clip = new AnimationClip { Length = 0.2f, Loop = true, Tracks = [flicker] } };

        var template = Template.Create(name);
        Props.Place("Body", Vector3.Zero, template.Transform).Show(dart, Props.Paint(Color.White, "unlit"));
        var animator = template.AddComponent<Animator>();
        animator.Controller = new AnimatorController { Layers = [new AnimatorLayer { States = [idle] }] };
        return animator;
    }
}

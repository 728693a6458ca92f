/*
 * Checks how a template is copied: references inside the copied tree lead to the copy's own parts,
 * those outside stay shared, and plain stored data is duplicated. A Gun component holds all three
 * kinds of reference and notes what its turret was when Created ran. The test changes the copy and
 * looks at both sides.
 */
namespace Salient.Engine.Tests.Scene;

public class TemplateTests : EngineTest
{
    [Fact]
    public void ACopyPointsAtItsOwnPartsAndSharesOnlyWhatLiesOutside()
    {
        var (source, outsider) = (Template.Create("tank"), new SceneObject("outsider"));
        var turret = new SceneObject("turret").Transform;
        turret.SetParent(source.Transform);
        turret.LocalPosition = new Vector3(0, 2, 0);
        var gun = source.AddComponent<Gun>();
        (gun.Turret, gun.Target) = (turret, outsider);
        gun.Mounts.Add(new Mount { Anchor = turret, Calibre = 88 });

        var copy = Template.Instantiate(source).GetComponent<Gun>()!;
        // Changed on the copy only; the source's 88 further down shows that the list and its
        // mounts are not shared.
        copy.Mounts[0].Calibre = 75;

        var copiedTurret = copy.Transform.Find("turret")!;
        Assert.Equal(("tank(Clone)", new Vector3(0, 2, 0)), (copy.Name, copiedTurret.LocalPosition));
        Assert.Same(copiedTurret, copy.Turret);
        Assert.Same(copiedTurret, copy.Mounts[0].Anchor);
        Assert.Same(outsider, copy.Target);
        Assert.Equal(88, gun.Mounts[0].Calibre);

        // The template lies dormant, and the copy wakes only when all its references are in place.
        Assert.Null(gun.TurretAtCreation);
        // Had Created run before the references were redirected, this would hold null or the
        // template's turret.
        Assert.Same(copiedTurret, copy.TurretAtCreation);
    }

    [Stored]
    private sealed class Mount
    {
        public Transform? Anchor;
        public int Calibre;
    }

    private sealed class Gun : Component
    {
        public Transform? Turret;
        public SceneObject? Target;
        public List<Mount> Mounts = [];

        public Transform? TurretAtCreation { get; private set; }

        protected override void Created() => TurretAtCreation = Turret;
    }
}

using Quorl.Bullet.Path;
using Salient.Battle;
using Salient.Client.Tests.Presentation;
using Salient.Engine.Navigation;
using Salient.Scripting;

namespace Salient.Client.Tests.Battle;

/// <summary>An open field with the battle controller on it, for teams of the sample's raiders with their real models and shots.</summary>
public abstract class BattlefieldTest : PresentationTest
{
    protected const int Tanks = 4;
    protected const int RocketTrucks = 6;

    private const int MediumTank = 2;
    private const int TankAttributes = 204;

    /// <param name="withSkills">Whether the turret and the mine have their models, and so arm themselves.</param>
    protected BattlefieldTest(bool withSkills = false) : base(withSounds: true, withSkills: withSkills)
    {
        RunScript("UtilityCSCallLua = { PlaySoundById = function() end }");
        new SceneObject().AddComponent<NavSurface>().Mesh = NavMesh.FromCells(10, 10, 100, (_, _) => true);

        string[] templates = ["Effects/Roat/MapObj.prefab", "Effects/Curve/3DSoundSetting.prefab", BulletCurveArray.AssetPath];
        CombatResUtil.Instance.AddResLoad(templates, null);
        StepUntil(() => !CombatResUtil.Instance.IsLoading);
        Model.CreatRootNode();
        Model.CreateCombatAtkPoint();
        Model.isEntry = true;
    }

    protected static CombatModel Model => CombatModel.Instance;

    /// <summary>A team without a mind of its own, on the field's middle line.</summary>
    protected static CombatMapTeam Deploy(string id, TeamKind side, float x, int unit = Tanks)
    {
        var place = new Vector3(x, 0, 500);
        var values = CombatMapVO.CreateMonsterVO(id, unit, TankAttributes, place, Quaternion.Identity, ECombatGameMode.Combat);
        (values.tkind, values.combatAttr.Dodge) = (side, 0);

        // On the player's side it is the tank's record that names the wreck.
        values.tankBaseConfig = ConfigUtil.GetTankBaseConfig(MediumTank);
        var team = (CombatMapTeam)Model.AddObj(values);
        StepUntil(() => team.IsInited);
        return team;
    }

    protected static List<object?> Record(string battleEvent)
    {
        List<object?> payloads = [];
        CombatEventMgr.AddListener(battleEvent, (_, payload) => payloads.Add(payload));
        return payloads;
    }
}

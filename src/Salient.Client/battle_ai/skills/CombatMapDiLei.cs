/*
 * Runs a mine through its life by load callbacks and battle timers. InitBase loads the model, and
 * OnModelArrived arms it with a trigger and an expiry timer. The first contact shows a warning,
 * whose timer leads to StartAtk; that deals the damage, swaps in the burst model and sets the
 * timer for Leave. With isTeamp set, only the model is shown: no trigger, no timers.
 */
using Salient.Battle;
using Salient.Engine.Physics;
using Salient.Presentation;
using Salient.WorldWar;
using Util;

namespace Salient.BattleAI;

/// <summary>A landmine: waits for an enemy to step on it, warns, and then shares its damage among all enemies in range.</summary>
public sealed class CombatMapDiLei(bool isTeamp = false) : CombatMapSkillBase(isTeamp)
{
    private const string modelName = "Dilei_j";
    private const string warnEffName = "Dileiyujing_J";
    private const string modelBzName = "Dilei_j_bz";
    private const string fangzhiModelName_i = "Dilei_j_fangzhi_h";
    private const float eularStep = 31;
    private const float CraterSeconds = 3;

    // Each mine lies turned a little further than the last, so that a field of them does not look stamped out.
    private static float eularY = eularStep;

    public SceneObject? modelGO;
    public CombatCollider? combatCdr;

    public bool isTriggered { get; private set; }

    public override void InitBase(CombatMapVO vo)
    {
        base.InitBase(vo);
        // The source of modelName is loaded first in both cases, even when the isTeamp model is
        // the one instanced.
        Loads.Source(WorldWarConst.SkillResRoot, modelName, _ => Loads.Instance(
            WorldWarConst.SkillResRoot, isTeamp ? fangzhiModelName_i : modelName, OnModelArrived));
    }

    public override bool CanPlaceBySelfPos() => true;

    public override Vector3 GetRandomAtkPos() => throw new NotImplementedException("A mine cannot be attacked.");

    public override CombatMapBase FindNearlyMemberByPt(Vector3 position) => throw new NotImplementedException("A mine cannot be attacked.");

    /// <summary>A mine has nothing to halt: its timers are the battle's, and pause with that.</summary>
    public override void SetPause(bool isPause)
    {
    }

    public override void Destroy()
    {
        // Timers go before the base class tears the mine down, so that none of them calls back
        // into a destroyed one.
        CombatModel.RemoveTimer(Expire);
        CombatModel.RemoveTimer(StartAtk);
        CombatModel.RemoveTimer(Leave);
        base.Destroy();
    }

    private void OnModelArrived(SceneObject model)
    {
        modelGO = Attach(model, rootTF);
        if (isTeamp)
            return;

        // The angle is static and shared by all mines: the first armed one turns by 31, the second
        // by 62, the third by 93. Mines with isTeamp set do not advance it.
        model.Transform.Rotate(Vector3.Up, eularY);
        eularY += eularStep;
        combatCdr = AddTrigger(Skill.para, OnLandmineTrigger);
        // Skill times are in milliseconds and timers take seconds, so 30000 becomes 30.
        CombatModel.AddTimer(Skill.time * 0.001f, 0, Expire);
    }

    private void OnLandmineTrigger(CombatCollider cdr, Collider otherCollider)
    {
        if (isTriggered)
            return;

        // Set before the loads begin and never reset, so a second enemy arriving during the
        // warning starts no second countdown, and Expire leaves the mine alone.
        isTriggered = true;
        Loads.Source(WorldWarConst.ResPrefabsRoot, RangeTemplate, _ => Loads.Instance(WorldWarConst.ResPrefabsRoot, warnEffName, warning =>
        {
            Attach(warning, modelGO?.Transform ?? rootTF);
            // Started only once the warning is on show, so a slow load delays the blast instead of
            // shortening the warning.
            CombatModel.AddTimer(Skill.warnTime * 0.001f, 1, StartAtk);
        }));
    }

    private void StartAtk(object? _)
    {
        // Searched anew at the blast: an enemy that set the mine off but has left the range is
        // spared, and one that came later is hit.
        var enemies = CombatModel.Instance.FindEnemysInRadius(this, Skill.range);
        foreach (var enemy in enemies)
        {
            // The damage is split, not repeated: 900 among three enemies costs each 300. Dividing
            // inside the loop means an empty list never divides by zero.
            var share = Skill.hurt / enemies.Count;
            enemy.rootGO.GetOrAddComponent<ShootManager>().ShowShootText(ShootStyle.UserCrit, $"-{share}", TextMoveType.Up);
            enemy.attrCom.UpdateAttr(AttrType.HP, -share);
        }
        HideRange();
        CreatLandmineModelKer(modelBzName);
        // Counted from the blast, whether or not the burst model has loaded by then.
        CombatModel.AddTimer(CraterSeconds, 1, Leave);
    }

    private void CreatLandmineModelKer(string name) =>
        CombatResUtil.Instance.StartRoutine(CombatUtil.CoCreateGameObj($"Models/skill/{name}.prefab", template =>
        {
            // The mine may have been removed while the template loaded, and a model made now would
            // be left without its mine.
            if (template == null || IsRemoved)
                return;

            modelGO?.SetActive(false);
            modelGO = Template.Instantiate(template, rootTF);
            CombatUtil.SetGOLayer(modelGO, Layers.IndexOf(UnitLayer));
            UtilityLuaCallCS.ResetGoTransform(modelGO);
        }));

    private void Expire(object? _)
    {
        // After a contact, removal is left to the timer that StartAtk sets, so the expiry cannot
        // cut off the warning or the blast.
        if (!isTriggered)
            Leave(null);
    }

    private void Leave(object? _) => CombatModel.Instance.RemoveObj(this, needDieAnim: false);
}

using Quorl.Bullet.Emitter;
using Salient.Core;
using Salient.Engine.Animation;
using Salient.WorldWar;

namespace Salient.BattleAI;

/// <summary>The one door to the battle display's timed sequences, effects, shell flights and salvo emitters.</summary>
public sealed class SkillManager : MonoSingleton<SkillManager>
{
    private readonly SkillLogicHandler _skillLogicHandler = new();
    private readonly BuffLogicHandler _buffLogicHandler = new();
    private readonly NormalLogicHandler _normalLogicHandler = new();
    private readonly SkillView _skillEffectView = new();
    private readonly UINormalLogicHandler _uiNormalLogicHandler = new();
    private readonly SkillRocketHandler _skillRocketHandler = new();

    public NormalAction UseNormalAction(NormalActionEvent actionEvent) => _normalLogicHandler.UseNormalAction(actionEvent);

    public void ClearNormalAciton(IAction? action) => _normalLogicHandler.ClearNormalAciton(action);

    public UINormalAction UseUINormalAction(UIActionEvent uiActionEvent) => _uiNormalLogicHandler.UseUINormalAction(uiActionEvent);

    public void ClearUINormalAciton(IAction? action) => _uiNormalLogicHandler.ClearUINormalAciton(action);

    public Skill UseSkill(int skillid, Animator animator) => _skillLogicHandler.UseSkill(skillid, animator);

    public Buf UseBuf(int bufid, Animator animator) => _buffLogicHandler.UseBuf(bufid, animator);

    public void PlayEffect(EffectObject effectObject, EffectType type) =>
        _skillEffectView.PlayEffect(effectObject, WorldWarConst.ResPrefabsRoot, type);

    public void ClearEffect(EffectType type) => _skillEffectView.OnRemoveEffects(type);

    /// <summary>Ties an effect to the object with that instance id, for <see cref="ClearEffectParentChildNode"/>.</summary>
    public void AddEffectParentNode(int gid, EffectObject effectObj) => _skillEffectView.AddEffectParentNode(gid, effectObj);

    /// <summary>Ends the effects and the shell of an object that is going away.</summary>
    public void ClearEffectParentChildNode(int gid)
    {
        _skillEffectView.ClearEffectChildNode(gid);
        _normalLogicHandler.ClearNormalEffect(gid);
    }

    public void PlayNormalEffect(
        string resName, Vector3 startPt, Vector3 endPt, float time, int gid, string defId, string defHurtBloodId, string hurtId) =>
        _normalLogicHandler.PlayNormalEffect(resName, startPt, endPt, time, gid, defId, defHurtBloodId, hurtId);

    public void ClearNormalEffect(int gid) => _normalLogicHandler.ClearNormalEffect(gid);

    public KqsBulletEmitter GetKqsBullet(string id) => _skillRocketHandler.GetKqsBullet(id);

    public void ClearRocket(string id, int subId = 0) => _skillRocketHandler.ClearRocket(id, subId);

    /// <summary>Ends everything that is playing. The manager goes on working afterwards.</summary>
    public override void OnDispose()
    {
        // The sequences' last update may still start effects and salvos, so those go after them.
        _normalLogicHandler.OnDispose();
        _uiNormalLogicHandler.OnDispose();
        _skillEffectView.OnDispose();
        _skillRocketHandler.OnDispose();
    }

    // A last update would reach for bundles and pools that are going too.
    protected override void Quitting()
    {
        _normalLogicHandler.normalActions.Clear();
        _uiNormalLogicHandler.normalActions.Clear();
    }

    protected override void Update()
    {
        _skillLogicHandler.OnUpdate();
        _skillEffectView.OnUpdate();
        _normalLogicHandler.OnUpdate();
        _uiNormalLogicHandler.OnUpdate();
    }
}

/*
 * Holds one shared model per id for skills, buffs and their actions. Skill models are built from
 * the configuration tables on first request and kept, while the other lookups return null for an
 * unregistered id. Timelines write use times and progress into these objects, so all users of an
 * id see the same state.
 */
using Salient.Core;
using Salient.Scripting;

namespace Salient.BattleAI;

/// <summary>The models of skills and buffs by id. Only skill models come from the tables; whoever needs the others puts them in.</summary>
public sealed class SkillDataManager : Singleton<SkillDataManager>
{
    private readonly Dictionary<int, SkillModel> _skillModelDic = [];

    public Dictionary<int, SkillActionModel> _skillActionModelDic { get; } = [];

    public Dictionary<int, BufModel> _bufModelDic { get; } = [];

    public Dictionary<int, BufActionModel> _bufActionModelDic { get; } = [];

    public SkillModel GetSkillModel(int skillid)
    {
        if (_skillModelDic.TryGetValue(skillid, out var known))
            return known;

        var config = ConfigUtil.GetSkillbaseConfig(skillid);
        // An id without a base record still gets a model, with all three records null, and that
        // model is kept too.
        return _skillModelDic[skillid] = new SkillModel
        {
            Id = skillid,
            skillBaseConfig = config,
            skillFunctionConfig = config is null ? null : ConfigUtil.GetSkillFunctionConfig(config.skillFunction),
            skillBallisticConfig = config is null ? null : ConfigUtil.GetSkillBallisticConfig(config.ballistic),
        };
    }

    public SkillActionModel? GetSkillActionModel(int actionid) => _skillActionModelDic.GetValueOrDefault(actionid);

    public BufModel? GetBufModel(int skillid) => _bufModelDic.GetValueOrDefault(skillid);

    public BufActionModel? GetBufActionModel(int actionid) => _bufActionModelDic.GetValueOrDefault(actionid);

    public override void Dispose()
    {
        _skillModelDic.Clear();
        _skillActionModelDic.Clear();
        _bufModelDic.Clear();
        _bufActionModelDic.Clear();
    }
}

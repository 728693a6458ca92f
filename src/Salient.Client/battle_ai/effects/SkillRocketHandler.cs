using Quorl.Bullet.Emitter;

namespace Salient.BattleAI;

/// <summary>Keeps one salvo emitter for each rocket truck on the map, under the key "troop_member".</summary>
public sealed class SkillRocketHandler
{
    private const int FirstMember = 10;
    private const int LastMember = 19;

    private readonly Dictionary<string, KqsBulletEmitter> _dic = [];

    public KqsBulletEmitter GetKqsBullet(string id) =>
        _dic.TryGetValue(id, out var emitter) && emitter != null ? emitter : _dic[id] = KqsBulletEmitter.CreatNewKqsEmitter();

    /// <summary>Retires one member's emitter, or for a <paramref name="subId"/> of 0 those of the whole troop.</summary>
    public void ClearRocket(string id, int subId)
    {
        var (first, last) = subId > 0 ? (subId, subId) : (FirstMember, LastMember);
        for (var member = first; member <= last && _dic.Count > 0; member++)
        {
            if (_dic.Remove($"{id}_{member}", out var emitter) && emitter != null)
                emitter.StopEmit(destroy: true);
        }
    }

    public void OnDispose()
    {
        foreach (var emitter in _dic.Values)
            emitter.SceneObject.DestroyNow();
        _dic.Clear();
    }
}

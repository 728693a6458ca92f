using Salient.Resources;
using Salient.WorldWar;

namespace Salient.BattleAI;

/// <summary>Runs the battle display's sequences, a few each frame in turn, and keeps its shells in flight by shooter.</summary>
public sealed class NormalLogicHandler : SequenceHandler
{
    public const int maxCount = 10;

    private readonly Dictionary<int, MoveEffectObject> EffectDic = [];
    private readonly Dictionary<int, int> loadsByShooter = [];

    // Shooters that were cleared while their shell was still loading.
    private readonly HashSet<int> removeEffectObjDic = [];
    private readonly TemplateLoads loads = new();
    private int index;

    public NormalAction UseNormalAction(NormalActionEvent actionEvent) => Start(new NormalAction(actionEvent));

    public void ClearNormalAciton(IAction? action) => Clear(action);

    public void OnUpdate()
    {
        for (var turns = Math.Min(normalActions.Count, maxCount); turns > 0 && normalActions.Count > 0; turns--)
        {
            if (index >= normalActions.Count)
                index = 0;
            normalActions[index++].Update();
        }
    }

    /// <summary>Flies a shell for <paramref name="time"/> milliseconds, unless its template brings a timing of its own.</summary>
    public void PlayNormalEffect(
        string resName, Vector3 startPt, Vector3 endPt, float time, int gid, string defId, string defHurtBloodId, string hurtId,
        SceneObject? parent = null)
    {
        removeEffectObjDic.Remove(gid);
        loadsByShooter[gid] = loadsByShooter.GetValueOrDefault(gid) + 1;
        loads.Instance(WorldWarConst.ResPrefabsRoot, resName, shell =>
        {
            if (EndLoad(gid))
            {
                PoolManager.Instance.ReleaseGo(shell);
                return;
            }

            var flight = MoveEffectObject.Launch(shell, PoolManager.Instance.GetEffectRoot(), startPt, endPt, time, defHurtBloodId, hurtId);
            flight.RestartTrail();
            if (parent != null)
                flight.Transform.SetParent(parent.Transform);
            if (EffectDic.TryAdd(gid, flight))
                flight.Removed = () => EffectDic.Remove(gid);
        });
    }

    public void ClearNormalEffect(int gid)
    {
        if (EffectDic.Remove(gid, out var flight))
        {
            flight.OnClearEffect();
            flight.OnDestroys();
        }
        else if (loadsByShooter.ContainsKey(gid))
        {
            removeEffectObjDic.Add(gid);
        }
    }

    /// <summary>Counts a load as over, and says whether its shooter was cleared meanwhile.</summary>
    private bool EndLoad(int gid)
    {
        if (--loadsByShooter[gid] == 0)
            loadsByShooter.Remove(gid);
        return removeEffectObjDic.Remove(gid);
    }
}

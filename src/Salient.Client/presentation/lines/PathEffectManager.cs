using Salient.Core;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.Presentation;

/// <summary>Keeps the route line of each marching troop on the world map.</summary>
public sealed class PathEffectManager : Singleton<PathEffectManager>
{
    private readonly Dictionary<string, BasePathsEffect> pathEffects = [];
    private readonly List<string> pathKeys = [];

    /// <summary>The troop's route effect, made when missing. There are none above map level 1.</summary>
    public BasePathsEffect? OnAddPathEffect(TeamModel? team)
    {
        if (team == null || WorldMapTopMove.CurGameMapLevel > 1) return null;
        if (EffectOf(team) is { } existing) return existing;

        pathKeys.Add(team.baseTeamModel.id);
        return pathEffects[team.baseTeamModel.id] = new BasePathsEffect();
    }

    public bool IsAddLine(TeamModel? team) => EffectOf(team) != null;

    public void OnUpdate()
    {
        if (WorldMapTopMove.CurGameMapLevel != 1) return;

        for (var index = 0; index < pathKeys.Count; index++)
        {
            if (WorldWarDataManager.instance.GetTeamModelByTeamId(pathKeys[index]) is not { } team) continue;

            if (team.isInCity) OnDestroy(team);
            else team.UpdatePaths(pathEffects[pathKeys[index]]);
        }
    }

    public void OnReset(TeamModel? team) => EffectOf(team)?.Reset();

    public void OnClear(TeamModel? team)
    {
        if (EffectOf(team) is not { } effect) return;

        effect.OnClear();
        effect.HideLines();
        effect.ClearEndPos();
    }

    public void OnClearEndPos(TeamModel? team) => EffectOf(team)?.ClearEndPos();

    public void OnDestroy(TeamModel? team)
    {
        if (team == null || !pathEffects.Remove(team.baseTeamModel.id, out var effect)) return;

        effect.Destroy();
        pathKeys.Remove(team.baseTeamModel.id);
    }

    public override void Dispose()
    {
        foreach (var id in pathKeys)
        {
            pathEffects[id].Destroy();
            if (WorldWarDataManager.instance.GetTeamModelByTeamId(id) is { baseTeamModel.isMe: false } team) team.ResetPath();
        }

        pathEffects.Clear();
        pathKeys.Clear();
    }

    private BasePathsEffect? EffectOf(TeamModel? team) => team == null ? null : pathEffects.GetValueOrDefault(team.baseTeamModel.id);
}

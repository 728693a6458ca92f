using Salient.Core;
using Salient.Resources;
using Salient.WorldWar;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldWarScene;

/// <summary>The view of one player's army: it makes, finds and removes the troop views.</summary>
public class WorldWarArmy
{
    private readonly OrderedDictionary<string, WorldWarTeam> _teamDic = [];

    public ArmyModel? CurrentModel { get; set; }

    /// <summary>The troop's view, made if need be, and refreshed.</summary>
    public WorldWarTeam CreateTeam(TeamModel teamModel)
    {
        if (GetWorldTeam(teamModel.Id) is not { } view)
        {
            _teamDic[teamModel.Id] = view = CreateWorldWarTeam(teamModel);
            teamModel.createTime = Clock.Time;
        }
        view.OnRefresh(teamModel);
        return view;
    }

    public WorldWarTeam? GetWorldTeam(string teamid) => _teamDic.GetValueOrDefault(teamid).Alive();

    public WorldWarMember? GetTeamCenterMember(string teamid) => GetWorldTeam(teamid)?.GetTeamCenterMember();

    public WorldWarMember? GetTeamMember(string teamid, string keys) => GetWorldTeam(teamid)?.GetTeamMember(keys);

    /// <summary>The centre of the first attack troop that is out of its city.</summary>
    public WorldWarMember? GetMyTeamCenterMember() => CurrentModel?.GetTeam(null) is { } team ? GetTeamCenterMember(team.Id) : null;

    /// <summary>Takes a troop off the map. An own troop's view stays and only loses its tanks.</summary>
    public void RemoveWorldTeam(TeamModel teamModel, bool isforbid)
    {
        if (GetWorldTeam(teamModel.Id) is { } view)
        {
            teamModel.createTime = 0;
            teamModel.baseTeamModel.isShowScene = false;
            if (view.CheckDestroy())
                _teamDic.Remove(teamModel.Id);
            Logger.Log("==========RemoveWorldTeam=======isShowScene=====:{0}", teamModel.baseTeamModel.playerName);
            view.OnDispose(false);
        }
        ForgetUnlessCrossing(teamModel, isforbid);
    }

    public void OnHideTeam(string teamid) => GetWorldTeam(teamid)?.OnHideTank();

    public void OnStopTeamReset(string teamid) => GetWorldTeam(teamid)?.OnStopTank();

    public void OnTeamStopMove(string teamid) => GetWorldTeam(teamid)?.OnTeamStopMove();

    /// <summary>Whether the own army has more or fewer troops than this has views.</summary>
    public bool IsRefresh() => WorldWarDataManager.instance.getTeamsCount(PlayerManager.instance.MyPlayerID) != _teamDic.Count;

    public int GetTeamCount() => _teamDic.Count;

    /// <summary>Refreshes the existing views from that army, as the tutorial does when it swaps the troops.</summary>
    public void OnRefresh(ArmyModel data)
    {
        if (!IsShowTroopTankModel || (WorldWarHelp.IsInTutorial && data.Id != PlayerManager.instance.MyPlayerID))
        {
            Logger.Log("======WorldWarArmy======OnReflesh==进入新手镜像副本其他玩家不显示========");
            return;
        }
        CurrentModel = data;
        foreach (var team in data.GetTeams())
            GetWorldTeam(team.Id)?.OnRefresh(team);
    }

    public void OnDispose()
    {
        foreach (var (id, view) in _teamDic.ToList())
        {
            CurrentModel?.RemoveTeam(id, true);
            view.Alive()?.OnDispose(true);
        }
        CurrentModel = null;
        _teamDic.Clear();
    }

    /// <summary>A troop that will still march across the view keeps its model, to be shown when it gets there.</summary>
    internal static void ForgetUnlessCrossing(TeamModel team, bool always)
    {
        if (always || !team.isIntersect())
            WorldWarDataManager.instance.RemoveTeamModel(team, false);
    }

    internal static SceneObject CreateNode(string name, Transform parent)
    {
        var node = PoolManager.Instance.CreateEmptyGo();
        node.Name = name;
        node.Layer = Layers.IndexOf("SceneUnit");
        node.Transform.SetParent(parent, false);
        return node;
    }

    private static WorldWarTeam CreateWorldWarTeam(TeamModel team)
    {
        string owner = team.baseTeamModel.playerName;
        var root = PoolManager.Instance.GetWorldTroopsRoot().Transform;
        return CreateNode(team.IsOwn ? $"team_{owner}_isMe" : $"team_{owner}", root).AddComponent<WorldWarTeam>();
    }
}

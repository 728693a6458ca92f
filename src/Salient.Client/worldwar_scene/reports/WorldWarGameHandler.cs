using Salient.Core;
using Salient.WorldMap;
using Salient.WorldWar;

namespace Salient.WorldWarScene;

/// <summary>
/// Gives each war that becomes ready a presentation, and ticks their clocks: every frame, so that a dated round starts in the frame in
/// which its moment comes, and the undated bouts at most every 0.15 s.
/// </summary>
public class WorldWarGameHandler : InterfaceHandler
{
    private const float TickSeconds = 0.15f;
    private const int ShortestWarId = 5;

    private readonly OrderedDictionary<string, WorldWarComponent> m_components = [];

    // A bout may end its own war, so the clocks are ticked from a copy.
    private readonly List<WorldWarComponent> _ticking = [];
    private double prevTime;
    private bool _isListening;

    private static WorldWarResultBoutModel Reports => WorldWarDataManager.instance.CurrentResultBoutModel;

    private (string Name, Action<object?> Listener)[] Listeners =>
    [
        (WorldWarEvent.READY_BOUT, OnReadyBout),
        (WorldWarEvent.START_BOUT, OnStartBout),
        (WorldWarEvent.GAME_OVER, GameOver),
        (WorldWarEvent.REMOVE_WAR, OnRemoveWar),
    ];

    public void OnInit()
    {
        if (_isListening)
            return;
        _isListening = true;
        foreach (var (name, listener) in Listeners)
            EventManager.AddListener(name, listener);
    }

    public void OnUpdate()
    {
        bool isTick = Clock.UnscaledTime - prevTime >= TickSeconds;
        if (isTick)
            prevTime = Clock.UnscaledTime;
        if (m_components.Count == 0)
            return;
        _ticking.Clear();
        _ticking.AddRange(m_components.Values);
        foreach (var war in _ticking)
            war.OnUpdate(isTick);
    }

    public void OnDestroy()
    {
        _isListening = false;
        foreach (var (name, listener) in Listeners)
            EventManager.RemoveListener(name, listener);
        foreach (var war in m_components.Values)
            war.OnDestroy();
        m_components.Clear();
    }

    /// <summary>Cuts a war short and forgets its report.</summary>
    public void OnDispose(string warId)
    {
        if (m_components.Remove(warId, out var war))
            war.OnDestroy();
        Reports.RemoveWorldWarResult(warId);
    }

    private static string WarIdOf(object? payload) => payload?.ToString() ?? "";

    private void OnReadyBout(object? data)
    {
        string warId = WarIdOf(data);
        if (warId.Length < ShortestWarId || WorldWarManager.Instance.IsPause || WorldMapTopMove.CurGameMapLevel >= 2)
        {
            Logger.Log("过滤掉的回合战斗。。_warid:{0}", warId);
            OnDispose(warId);
        }
        else if (!Reports.hasOwnWar(warId))
        {
            Logger.Log("=========不存在的战斗=====warId:{0}", warId);
        }
        else if (!m_components.ContainsKey(warId))
        {
            var war = m_components[warId] = new WorldWarComponent(warId, Reports.GetWarType(warId));
            war.OnReadyBoutState();
            StartIfDated(warId);
        }
    }

    /// <summary>
    /// Rounds that came while the fighters were awaited have their moments already: the clock starts at once with the current one,
    /// unless its moment is more than a bout past, when the other windows are well into its shots; the next round then starts the clock.
    /// </summary>
    private static void StartIfDated(string warId)
    {
        Reports.DropRoundsShownBefore(warId, WorldWarHelp.ServerNow - (long)(WorldWarConst.EveryRoundTime * 1000));
        if (Reports.GetWorldWarResult(warId) is not { isStart: false } result || !result.reportFrameDatalist.Any(frame => frame.IsTimed))
            return;
        result.isStart = true;
        EventManager.Dispatch(WorldWarEvent.START_BOUT, warId);
    }

    private void OnStartBout(object? data) => m_components.GetValueOrDefault(WarIdOf(data))?.OnStartBout();

    /// <summary>From here on the presentation finishes by itself, held by its timers.</summary>
    private void GameOver(object? data)
    {
        string warId = WarIdOf(data);
        Logger.Log("=============GameOver============:{0}", warId);
        if (m_components.Remove(warId, out var war))
            war.GameOver();
        else
            Reports.RemoveWorldWarResult(warId);
    }

    private void OnRemoveWar(object? data)
    {
        Logger.Log("============OnRemoveWar========:{0}", data);
        OnDispose(WarIdOf(data));
    }
}

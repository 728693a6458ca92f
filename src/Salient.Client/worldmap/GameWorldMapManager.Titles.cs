using Salient.Core;
using Salient.Scripting;
using Salient.WorldWar;
using Salient.WorldWarScene;
using static Salient.WorldWar.WorldWarConst;

namespace Salient.WorldMap;

// Chooses what each element's plate says, and keeps the count-downs of cities in view running.
public partial class GameWorldMapManager
{
    private const int NoTimer = -1;
    private const float PlayerCityRefreshPeriod = 1;

    // A count-down's text changes as its time left passes a whole second; the plate is refreshed just after that, so that every
    // window, counting from the server's time, shows the same second.
    private const long MillisecondsPerSecond = 1000;
    private const float PastTheSecond = 0.005f;
    private const float SystemCityRefreshPeriod = 0.6f;
    private const int SystemCityViewMargin = 128;

    private static readonly Vector3 CityTitleOffset = new(0, 0, 32);

    private readonly List<MapElementsModel> baseCityList = [];
    private readonly List<MapElementsModel> systemCityMapModel = [];

    // The whole seconds left that each counting-down city's plate shows, so that a tick redraws only the plates whose second has
    // turned: with many count-downs the ticks come often, one at each turn.
    private readonly Dictionary<MapElementsModel, long> shownSeconds = [];

    // The same for system cities, with what each counts down: a mass, a battle or the own camp's levy.
    private readonly Dictionary<MapElementsModel, (SystemCountdown Kind, long Second)> shownSystemSeconds = [];
    private int cityTimeFlag = NoTimer;
    private int sytemTimerFlag = NoTimer;

    public void OnRefreshTitle()
    {
        buildingTitles.OnInit();
        buildingTitles.OnReset();
    }

    public void UpdateCityTitles() => buildingTitles.OnUpdatePos();

    public void OnInitMapCityElements(List<MapElementsModel>? mapcityList)
    {
        if (mapcityList == null || WorldWarManager.Instance.IsPause) return;

        foreach (var model in mapcityList) OnRefreshBuildingTitle(model);
    }

    public void OnRefreshBuildingTitle(MapElementsModel? model)
    {
        switch (model?.elementsType)
        {
            case GameElementType.PlayerCity:
                RefreshPlayerCityTitle(model);
                break;
            case GameElementType.Mine:
                if (model.GathererName != null) Logger.Log("====3333=====AddCityTitle========name:{0}", model.GathererName);
                buildingTitles.AddCityTitle(model.position, model.GathererName ?? "", model, Vector3.Zero);
                break;
            case GameElementType.SystemCity:
                Logger.Log("=======OnRefreshBuildingTitle=======:{0},{1}", model.name, WorldMapTopMove.CurGameMapLevel);
                AddSystemCityRefresh(model);
                break;
            case GameElementType.StrongPoint:
                AddFortressTitle(model, model.display_transform_position, model.IsOwnCamp ? model.GetTime() : "");
                break;
        }
    }

    /// <summary>Refreshes a player city's plate each second while its shield or relocation call lasts.</summary>
    public void AddBaseCityModelRefresh(MapElementsModel mapModel)
    {
        if (!baseCityList.Contains(mapModel)) baseCityList.Add(mapModel);
        // Its plate was just written afresh, without the count-down: the next tick writes that again.
        shownSeconds.Remove(mapModel);
        if (cityTimeFlag == NoTimer) ScheduleCityTick(PlayerCityRefreshPeriod);
    }

    private void ScheduleSystemCityTick(float delay) =>
        sytemTimerFlag = GameTimerManager.instance.DoTimer(delay, TickSystemCities, 1);

    private void ScheduleCityTick(float delay) => cityTimeFlag = GameTimerManager.instance.DoTimer(delay, TickPlayerCities, 1);

    /// <summary>Seconds until the soonest of these count-downs, given in milliseconds left, shows its next second.</summary>
    /// <remarks>A plate shows the whole seconds left, rounded down, so one that stands on a whole second turns 1 ms later.</remarks>
    internal static float UntilNextSecond(IEnumerable<long> remaining)
    {
        long soonest = MillisecondsPerSecond;
        foreach (long left in remaining)
        {
            if (left > 0) soonest = Math.Min(soonest, left % MillisecondsPerSecond);
        }
        return soonest / (float)MillisecondsPerSecond + PastTheSecond;
    }

    /// <summary>Refreshes a system city's plate for as long as it is near the view.</summary>
    public void AddSystemCityRefresh(MapElementsModel model)
    {
        if (!systemCityMapModel.Contains(model)) systemCityMapModel.Add(model);
        // The city has changed: the next tick writes its plate afresh.
        shownSystemSeconds.Remove(model);
        if (sytemTimerFlag == NoTimer) ScheduleSystemCityTick(SystemCityRefreshPeriod);
    }

    public void RefreshSystemCityTitle(MapElementsModel? model)
    {
        if (model == null) return;
        if (!_isWorldWarEnterScene)
        {
            UtilityCSCallLua.ClearSceneUnit();
        }
        else if (model.HasStatus(ECityStatus.Mass))
        {
            AddFortressTitle(model, model.position, model.GetTime((int)ECityStatus.Mass));
        }
        else if (model.HasStatus(ECityStatus.Zhandou))
        {
            AddFortressTitle(model, model.position, model.GetTime((int)ECityStatus.Zhandou));
        }
        else
        {
            RefreshLevyMark(model);
            AddFortressTitle(model, model.position, model.IsOwnCamp ? model.GetTime() : "");
        }
    }

    private static bool IsNearView(MapElementsModel model, int margin) =>
        WorldWarDataManager.instance.CurrentCameraModel.GetIsBoundRect(model.position, margin);

    private static bool HasCountdown(MapElementsModel city) => city.HasStatus(ECityStatus.Shield) || city.IsRelocationCall();

    private static void StopTimer(ref int timer)
    {
        if (timer != NoTimer) GameTimerManager.instance.Remove(timer);
        timer = NoTimer;
    }

    private static void RefreshLevyMark(MapElementsModel city)
    {
        var isOffered = city.IsOwnCamp && WorldWarUITitleHandler.instance.GetUIType(city.id) == UIShowType.None && city.isLevy();
        var state = isOffered ? 1 : -1;
        if (state == city.prevLevyStatus) return;

        UtilityCSCallLua.RefreshSceneUnit(city.id, (int)EUnitStatus.LEVY, state);
        city.prevLevyStatus = state;
    }

    private void RefreshPlayerCityTitle(MapElementsModel city)
    {
        if (!city.IsShow() && !IsNearView(city, MapGridWidth))
        {
            buildingTitles.RemoveCityTitle(city.id);
            return;
        }

        if (city.isMoveCity) return;

        if (HasCountdown(city)) AddBaseCityModelRefresh(city);
        buildingTitles.AddCityTitle(city.position, city.name, city, CityTitleOffset);
        if (city.IsOwn) EventManager.Dispatch(WorldWarEvent.MAP_MY_CITY_UPDATE, 0);
    }

    private void AddFortressTitle(MapElementsModel model, Vector3 position, string time)
    {
        var isUnliberated = model.liberateTime == 0;
        var suffix = isUnliberated && model.elementsType == GameElementType.StrongPoint ? ConstLanguage.GetLanguage("fortress_info_4") : "";
        buildingTitles.AddCityTitle(position, model.name + suffix, model, CityTitleOffset, time, isUnliberated);
    }

    private void TickPlayerCities(float elapsed)
    {
        if (!FunctionManager.instance.UITipsVisible)
        {
            StopTimer(ref cityTimeFlag);
            return;
        }

        // A copy: the refresh event leads back to this list.
        foreach (var city in baseCityList.ToArray())
        {
            if (IsNearView(city, MapGridWidth))
            {
                if (ShowsAnotherSecond(city))
                {
                    buildingTitles.AddCityTitle(
                        city.position, city.name, city, CityTitleOffset, city.GetRelocationCount(), false, city.GetRelocationTime());
                }
                if (HasCountdown(city)) continue;

                EventManager.Dispatch(WorldWarEvent.MAP_ELEMENTS_REFRESH, city.id);
            }

            baseCityList.Remove(city);
            shownSeconds.Remove(city);
        }

        if (!_isWorldWarEnterScene) ForgetPlayerCities();
        // The timer has run its one round.
        cityTimeFlag = NoTimer;
        if (baseCityList.Count > 0) ScheduleCityTick(UntilNextSecond(baseCityList.Select(city => city.CountdownLeft())));
    }

    /// <summary>Whether the city's count-down now shows a second other than its plate does, which it then shows.</summary>
    private bool ShowsAnotherSecond(MapElementsModel city)
    {
        long second = city.CountdownLeft() / MillisecondsPerSecond;
        if (shownSeconds.TryGetValue(city, out long shown) && shown == second) return false;
        shownSeconds[city] = second;
        return true;
    }

    private void ForgetPlayerCities()
    {
        baseCityList.Clear();
        shownSeconds.Clear();
    }

    private void TickSystemCities(float elapsed)
    {
        if (WorldMapTopMove.CurGameMapLevel > 1)
        {
            // The list stays, for when the camera comes down again.
            RestSystemCities();
            Logger.Log("=======222=========AddSystemCityRefresh=====");
            return;
        }

        if (!_isWorldWarEnterScene)
        {
            systemCityMapModel.Clear();
            Logger.Log("=======333=========AddSystemCityRefresh=====");
        }

        foreach (var city in systemCityMapModel.ToArray())
        {
            if (!IsNearView(city, SystemCityViewMargin))
            {
                Logger.Log("================AddSystemCityRefresh=====:{0}", city.name);
                systemCityMapModel.Remove(city);
                shownSystemSeconds.Remove(city);
            }
            else if (ShowsAnotherSystemSecond(city))
            {
                RefreshSystemCityTitle(city);
            }
            else if (!city.HasStatus(ECityStatus.Mass) && !city.HasStatus(ECityStatus.Zhandou))
            {
                // Whether the levy is offered depends on the selection too, which tells the city nothing.
                RefreshLevyMark(city);
            }
        }

        if (systemCityMapModel.Count == 0)
        {
            RestSystemCities();
            return;
        }

        // The timer has run its one round.
        sytemTimerFlag = NoTimer;
        var countdowns = systemCityMapModel.Select(city => ShownSystemCountdown(city).Left);
        ScheduleSystemCityTick(Math.Min(SystemCityRefreshPeriod, UntilNextSecond(countdowns)));
    }

    /// <summary>What a system city's plate counts down, and the milliseconds left of it; 0 when there is nothing to count.</summary>
    private static (SystemCountdown Kind, long Left) ShownSystemCountdown(MapElementsModel city)
    {
        if (city.HasStatus(ECityStatus.Mass) || city.HasStatus(ECityStatus.Zhandou))
            return (city.HasStatus(ECityStatus.Mass) ? SystemCountdown.Mass : SystemCountdown.Battle, city.MassCountdownLeft());
        if (!city.IsOwnCamp) return (SystemCountdown.None, 0);

        long levy = city.LevyCountdownLeft();
        return levy < 0 ? (SystemCountdown.LevyOffered, 0) : (SystemCountdown.Levy, levy);
    }

    /// <summary>Whether the city's plate would now show another count-down or another second than it does, which it then shows.</summary>
    private bool ShowsAnotherSystemSecond(MapElementsModel city)
    {
        var (kind, left) = ShownSystemCountdown(city);
        var shown = (kind, left > 0 ? left / MillisecondsPerSecond : -1);
        if (buildingTitles.GetElementTitleUI(city.id) != null && shownSystemSeconds.TryGetValue(city, out var was) && was == shown)
            return false;

        shownSystemSeconds[city] = shown;
        return true;
    }

    private void RestSystemCities()
    {
        StopTimer(ref sytemTimerFlag);
        shownSystemSeconds.Clear();
        UtilityCSCallLua.ClearSceneUnit();
    }

    private void StopTitleRefresh()
    {
        StopTimer(ref sytemTimerFlag);
        StopTimer(ref cityTimeFlag);
        systemCityMapModel.Clear();
        shownSystemSeconds.Clear();
        ForgetPlayerCities();
    }

    private enum SystemCountdown
    {
        None,
        Mass,
        Battle,
        Levy,
        LevyOffered,
    }
}

namespace Salient.BattleAI;

/// <summary>What an entry of a <see cref="UIActionEvent"/> does.</summary>
public enum UIActionEventType
{
    None = -1,
    Show = 0,
}

/// <summary>An application event to be raised some milliseconds from now, with this entry as its payload.</summary>
public sealed class UIActionEventInfo
{
    public object? info;
    public int time;
    public string eventName = "";
    public string index = "";
    public UIActionEventType type;
    public bool hasPlayedEff;
}

/// <summary>Delayed application events, by which a hit-point bar moves just as the shot lands.</summary>
public sealed class UIActionEvent
{
    public int actionId;
    public float actionStartTime;
    public List<UIActionEventInfo> eventsInfoList = [];

    /// <summary>How many entries have ever been added.</summary>
    public static int _actionId { get; private set; }

    public void ParseActionEvent(object? info, int time, UIActionEventType type, string eventName, string index = "")
    {
        _actionId++;
        eventsInfoList.Add(new UIActionEventInfo { info = info, time = time, type = type, eventName = eventName, index = index });
    }

    public void ResetTime(float time)
    {
        foreach (var entry in eventsInfoList)
            entry.time = (int)time;
    }
}

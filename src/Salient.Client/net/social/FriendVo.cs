using Salient.Core;

namespace Salient.Net;

/// <summary>A player as the social lists show them. Two records of the same player are equal.</summary>
public sealed class FriendVo(JsonTree record) : IEquatable<FriendVo>
{
    public const int Unrelated = 0;
    public const int Apprentice = 1;
    public const int Teacher = 2;

    public readonly long playerId = record["playerId"].AsLong();
    public string? name = record.Get("name")?.ToString();
    public int camp = record["camp"].AsInt();
    public int lv = record["lv"].AsInt();
    public int icon = record["icon"].AsInt();
    public int frameIcon = record["frameIcon"].AsInt();
    public int titleId = record["titleId"].AsInt();
    public int vipLv = record["vipLv"].AsInt();
    public long combat = record["combat"].AsLong();
    public int areaId = record["areaId"].AsInt();
    public long lastLeaveTime = record["lastOfflineTime"].AsLong();

    /// <summary><see cref="Unrelated"/>, <see cref="Apprentice"/> or <see cref="Teacher"/>.</summary>
    public int apprenticeFlag;

    /// <summary>Has no effect: a record is read when it is made.</summary>
    public void Deserilizal(string text)
    {
    }

    public bool Equals(FriendVo? other) => playerId == other?.playerId;

    /// <summary>Whether the other record says the same of the same player, its standing among the own teacher and apprentices included.</summary>
    public bool IsAlike(FriendVo other) =>
        Equals(other) && (name, camp, lv, icon, frameIcon, titleId, vipLv, combat, areaId, lastLeaveTime, apprenticeFlag)
        == (other.name, other.camp, other.lv, other.icon, other.frameIcon, other.titleId, other.vipLv, other.combat, other.areaId,
            other.lastLeaveTime, other.apprenticeFlag);

    public override bool Equals(object? obj) => Equals(obj as FriendVo);

    public override int GetHashCode() => playerId.GetHashCode();
}

using System.Globalization;
using System.Text;
using Salient.Sandbox.Map;
using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Rules;

/// <summary>The players and their cities: founding, logging in, shields and relocation.</summary>
internal sealed class Players(World world)
{
    // Above the strongholds' ids, since a city has its player's id.
    private const int FirstId = 100_001;
    // As the client's name field counts: a character beyond ASCII takes the room of two.
    private const int WidestName = 12;
    // What a login may send round the widest name, so that a long one is refused before any of it is looked at: room for as many
    // blanks again. The client's field sends no more than the name.
    private const int LongestTyped = 2 * WidestName;
    private const int FirstFriends = 3;

    private readonly List<Player> players = [];
    private readonly Dictionary<int, Player> byId = [];
    private readonly Dictionary<string, Player> humans = [];
    private int lastId = FirstId - 1;

    // Every player's name as it looks, computer players' included, so that no newcomer passes for another; with how many have it.
    private readonly Dictionary<string, int> looks = [];

    // The humans who founded a city and went without having played, the longest gone first. One who comes back has played, and
    // is passed over and dropped when next looked at.
    private readonly LinkedList<Player> gone = new();

    // A city's footprint with the elbow room that a site needs round it: a city that moves away can free a site this far off.
    private const int FreedReach = 5;
    private const int ElbowRoom = 2;

    // Every player is told of every move, so a city that moved a moment ago waits a little, by world time, before the next; and
    // since those who see a city are told of each new call of its, a new call waits as long after the last.
    private const long LeastMillisecondsBetweenMoves = 1000;
    private const long LeastMillisecondsBetweenCalls = 1000;

    private readonly SessionAllowance moves = new(LeastMillisecondsBetweenMoves, 1);
    private readonly SessionAllowance calls = new(LeastMillisecondsBetweenCalls, 1);

    // A call to allies runs for so long, and so many may answer it by moving within so many cells of the calling city.
    private const int MostAnsweringACall = 5;
    private const int CallReach = 8;
    private static readonly TimeSpan CallDuration = TimeSpan.FromMinutes(10);

    // For each cell that sites were looked for round, how many rings about it are known to be taken. Ground is only ever
    // taken by a new city, so that stays true until a city moves away, which frees only the rings that reach its old site.
    private readonly Dictionary<Cell, int> takenRings = [];

    public IReadOnlyList<Player> All => players;

    public Player? LastLogin { get; private set; }

    /// <summary>Hears of each player whose city went to a newcomer, and who is no longer in the game.</summary>
    public event Action<Player>? Retired;

    /// <summary>How many cells the searches for sites have looked at so far.</summary>
    internal long CellsLookedAt { get; private set; }

    public Player? Find(int id) => byId.GetValueOrDefault(id);

    /// <summary>Whether a login of the name is the same player again, rather than a newcomer.</summary>
    public bool IsKnown(string name) => humans.ContainsKey(name);

    /// <summary>
    /// A known name is the same player again; a new one gets the nearest free site to the start, unless it looks like a name that
    /// a player has already.
    /// </summary>
    public Player LogIn(string name)
    {
        Refusal.Unless(IsWellFormed(name), ErrorCode.BadName);
        if (humans.TryGetValue(name, out var known))
        {
            known.HasPlayed = true;
            return LastLogin = known;
        }
        Refusal.Unless(!looks.ContainsKey(LookOf(name)), ErrorCode.NameTaken);
        return LastLogin = Welcome(name);
    }

    /// <summary>
    /// The name that a login typed, without what shows nothing at its ends, blanks as well as spaces, as the client's field
    /// trims its own. A character that hides or has no look is refused wherever it stands, at an end too.
    /// </summary>
    public static string NameFrom(string typed)
    {
        string name = typed.Trim();
        Refusal.Unless(name.Length <= LongestTyped && HoldsOnlyNameCharacters(name), ErrorCode.BadName);
        return VisibleText.Trim(name);
    }

    /// <summary>
    /// Whether a name fits the client's field and shows as what it is: only the characters that a name may hold, and at least
    /// one character that can be seen.
    /// </summary>
    /// <remarks>The width is judged before anything else, since every character is at least one wide.</remarks>
    private static bool IsWellFormed(string name)
    {
        if (name.Length > WidestName)
            return false;
        int width = 0;
        foreach (char unit in name)
        {
            width += char.IsAscii(unit) ? 1 : 2;
            if (width > WidestName)
                return false;
        }
        return HoldsOnlyNameCharacters(name) && VisibleText.Shows(name);
    }

    /// <summary>
    /// No control or format characters, which draw as nothing or turn the text about, no angle brackets, and only characters
    /// that the name tables know, so that the look is known.
    /// </summary>
    private static bool HoldsOnlyNameCharacters(string name)
    {
        for (int i = 0; i < name.Length; i++)
        {
            // The second half of a pair, such as an emoji's, belongs to the character that the first half began.
            if (i > 0 && char.IsSurrogatePair(name[i - 1], name[i]))
                continue;
            var kind = char.GetUnicodeCategory(name, i);
            if (kind is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate || name[i] is '<' or '>')
                return false;
            // The runtime may know characters that are newer than the tables, which would take none of them apart.
            if (!NameForms.IsKnown(Rune.GetRuneAt(name, i).Value))
                return false;
        }
        return true;
    }

    /// <summary>
    /// What a name looks like, as compatibility normalisation has it for names: a letter typed whole or as a letter and its
    /// marks comes to the same, full-width and other styled letters, digits and signs to their plain forms, and every space,
    /// the ideographic one among them, to the plain space. A blank draws as a space does, and like the spaces that a login
    /// trims, one at either end shows as nothing. What draws as nothing at all, such as a variation selector or a joiner, is
    /// left out, so that a mark after an emoji counts no more than one after a letter.
    /// </summary>
    internal static string LookOf(string name)
    {
        var look = new StringBuilder(name.Length);
        foreach (int point in NameForms.Apart(name))
        {
            var rune = new Rune(point);
            if (VisibleText.IsSpace(rune))
                look.Append(' ');
            else if (!VisibleText.IsIgnorable(point))
                look.Append(rune.ToString());
        }
        return look.ToString().Trim(' ');
    }

    public Player Found(string name, int camp, Cell site)
    {
        var player = new Player(++lastId, name, camp, site);
        world.Wilds.Clear(player.City.Footprint);
        players.Add(player);
        byId.Add(player.Id, player);
        string look = LookOf(name);
        looks[look] = looks.GetValueOrDefault(look) + 1;
        world.Add(player.City);
        Array.ForEach(player.Troops, world.Add);
        world.Feed.Show(player.City);
        world.Feed.TellAll(Message.CitySiteMoved, new { addGridId = site.Id, delGridId = 0 });
        return player;
    }

    /// <summary>The nearest site in the same section with open ground and elbow room all round.</summary>
    /// <exception cref="InvalidOperationException">There is none.</exception>
    public Cell FindSite(Cell near, int leastDistance = 0) =>
        TryFindSite(near, leastDistance) ?? throw new InvalidOperationException($"There is no free site round cell {near.Id}");

    /// <summary>
    /// As <see cref="FindSite"/>, or null. Once every ring round a cell is known to be taken, the answer for it is known without
    /// looking again, until a city moves away.
    /// </summary>
    public Cell? TryFindSite(Cell near, int leastDistance = 0)
    {
        int taken = takenRings.GetValueOrDefault(near);
        int last = leastDistance + Cell.PerSide;
        for (int distance = Math.Max(leastDistance, taken); distance < last; distance++)
        {
            foreach (var cell in near.Ring(distance))
            {
                CellsLookedAt++;
                if (!world.IsOpenGround(City.BlockAt(cell).Widened(ElbowRoom)))
                    continue;
                if (leastDistance <= taken)
                    takenRings[near] = distance;
                return cell;
            }
        }
        if (leastDistance <= taken)
            takenRings[near] = last;
        return null;
    }

    /// <summary>Everything that a client forgets when it leaves the world map, in the order in which it needs it.</summary>
    public void Brief(Session session)
    {
        var player = session.Player;
        session.Send(Message.PlayerInfo, Describe(player));
        session.Send(Message.Tanks, player.DescribeTanks());
        session.Send(Message.OwnTroops, DescribeTroops(player));
    }

    public void ShowSites(Session session) => session.Send(Message.CitySites, new
    {
        cityMap = world.Buildings.Where(building => building.Type == UnitType.SystemCity).ToDictionary(city => city.Id, city => city.Camp),
        playerGridIds = players.Select(player => player.City.Cell.Id),
    });

    public void Shield(City city, TimeSpan duration)
    {
        city.ShieldedUntil = world.Now + (long)duration.TotalMilliseconds;
        world.Feed.Show(city);
    }

    /// <summary>
    /// The player is no longer logged in anywhere. Unless it has played, its city may go to a newcomer once the map is full, after
    /// those of the others who went before it.
    /// </summary>
    public void WentAway(Player player)
    {
        if (player.IsHuman && !player.HasPlayed)
            gone.AddLast(player);
    }

    /// <summary>A closed connection asks for nothing any more; its players keep what they spent.</summary>
    public void Closed(Connection connection)
    {
        moves.Forget(connection);
        calls.Forget(connection);
    }

    /// <summary>
    /// Calls allies to move beside the player's city, unless a call of its runs already. Either way the player is told of the
    /// city as it stands, with the call; the others hear only of a new call, since nothing has changed for them otherwise.
    /// </summary>
    public void CallAllies(Session session)
    {
        var (player, city) = (session.Player, session.Player.City);
        if (city.Call?.IsRunning(world.Now) == true)
        {
            TellOfOwnCity(player);
            return;
        }
        Refusal.Unless(calls.IsLeft(session, world.Now), ErrorCode.TooOften);
        calls.Spend(session, world.Now);
        city.Call = new RelocationCall(world.Now + (long)CallDuration.TotalMilliseconds, MostAnsweringACall);
        world.Feed.Show(city);
        if (!world.Sessions.Exists(session => session.Player == player && session.Known.Contains(city)))
            TellOfOwnCity(player);
    }

    private void TellOfOwnCity(Player player) =>
        world.Feed.Tell(player, Message.ElementChanged, new { mapEle = player.City.Describe(world.Now) });

    public void Relocate(Session session, Cell site)
    {
        var player = session.Player;
        Refusal.Unless(moves.IsLeft(session, world.Now), ErrorCode.MovedTooSoon);
        var city = player.City;
        var footprint = City.BlockAt(site);
        bool isFree = world.IsOpenGround(footprint, except: city) && world.Wilds.In(footprint).Count == 0;
        Refusal.Unless(isFree, ErrorCode.SiteTaken);
        Refusal.Unless(city.Wars.Count == 0, ErrorCode.AtWar);
        Refusal.Unless(player.Troops.All(troop => troop.IsAtHome), ErrorCode.TroopsAway);
        if (site == city.Cell)
        {
            // A move to where the city stands changes nothing, so only its player hears the answer, with the city as it is. Its
            // client takes the answer for a move all the same, and counts the calls in reach as answered: so do they.
            world.Feed.Tell(player, Message.Relocated, new { gridId = site.Id });
            TellOfOwnCity(player);
            AnswerCalls(player);
            return;
        }

        var left = city.Cell;
        // Its garrison, and the troops on their way to garrison it, find nothing there any more.
        var guests = world.Troops.Where(troop => troop.Order is { Aim: Aim.Garrison } order && order.Target == city && !troop.IsAtHome);
        foreach (var guest in guests.Union(city.Garrison).ToArray())
            world.Marches.TurnHome(guest, ErrorCode.GarrisonMoved);
        world.Feed.Hide(city, except: player);
        city.MoveTo(site);
        // Those who answered its call stand by where it was.
        city.Call = null;
        moves.Spend(session, world.Now);
        Freed(left);
        Array.ForEach(player.Troops, troop => troop.Position = city.Position);
        world.Feed.Tell(player, Message.Relocated, new { gridId = site.Id });
        world.Feed.Show(city);
        world.Feed.TellAll(Message.CitySiteMoved, new { addGridId = site.Id, delGridId = left.Id });
        world.Feed.Tell(player, Message.PlayerChanged, Describe(player));
        world.Feed.Tell(player, Message.OwnTroops, DescribeTroops(player));
        AnswerCalls(player);
    }

    private static bool IsWithin(Cell one, Cell other, int cells) =>
        Math.Abs(one.Column - other.Column) <= cells && Math.Abs(one.Row - other.Row) <= cells;

    /// <summary>A city that moved beside an ally's that calls answers that call, once.</summary>
    private void AnswerCalls(Player player)
    {
        var site = player.City.Cell;
        foreach (var caller in world.Buildings.OfType<City>())
        {
            bool isBeside = caller != player.City && caller.Camp == player.Camp && IsWithin(caller.Cell, site, CallReach);
            if (isBeside && caller.Call?.Answer(player, world.Now) == true)
                world.Feed.Show(caller);
        }
    }

    /// <summary>
    /// A city that left this cell can only have freed sites near it: those that are free now are no longer in rings known taken.
    /// Its new site was open ground, so taking it leaves every ring known taken as it was.
    /// </summary>
    private void Freed(Cell left)
    {
        var sites = new List<Cell>();
        for (int distance = 0; distance <= FreedReach; distance++)
            sites.AddRange(left.Ring(distance).Where(cell => world.IsOpenGround(City.BlockAt(cell).Widened(ElbowRoom))));
        foreach (var (near, known) in takenRings.ToList())
        {
            int taken = known;
            foreach (var site in sites)
                taken = Math.Min(taken, Math.Max(Math.Abs(near.Column - site.Column), Math.Abs(near.Row - site.Row)));
            takenRings[near] = taken;
        }
    }

    private object Describe(Player player) => player.Describe(world.Grid.SectionOf(player.City.Cell));

    private object DescribeTroops(Player player) => new { worldTroops = player.Troops.Select(troop => troop.DescribeTo(player, world.Now)) };

    private Player Welcome(string name)
    {
        var neighbours = players.Where(other => other.Camp == Catalogue.NewcomerCamp && !other.IsHuman).Take(FirstFriends + 1).ToList();
        var site = TryFindSite(world.Layout.StartCell) ?? Reclaim() ?? throw new Refusal(ErrorCode.MapFull);
        var player = Found(name, Catalogue.NewcomerCamp, site);
        player.IsHuman = true;
        humans.Add(name, player);
        player.Friends.AddRange(neighbours.Take(FirstFriends));
        player.FriendRequests.AddRange(neighbours.Skip(FirstFriends).Take(1));
        player.Teacher = neighbours.FirstOrDefault();
        return player;
    }

    /// <summary>
    /// The site of the player who has been gone longest of those who founded a city and never played, once it is out of the
    /// game; null when there is none. So no client that founds names and leaves them keeps newcomers out, however many it founds,
    /// and whoever plays, or is in the game now, keeps a city.
    /// </summary>
    private Cell? Reclaim()
    {
        for (var node = gone.First; node != null;)
        {
            var (player, next) = (node.Value, node.Next);
            if (player.HasPlayed || !byId.ContainsKey(player.Id))
            {
                gone.Remove(node);
            }
            else if (IsIdle(player))
            {
                gone.Remove(node);
                return Retire(player);
            }
            node = next;
        }
        return null;
    }

    /// <summary>Whether nothing in the game touches the player: no session, no war, and no troop out or on its way to it.</summary>
    private bool IsIdle(Player player)
    {
        var city = player.City;
        bool isTouched = city.Wars.Count > 0 || city.OrdersOn > 0 || city.Garrison.Count > 0 || city.Masses.Count > 0
            || Array.Exists(player.Troops, troop => !troop.IsAtHome || troop.Wars.Count > 0 || troop.OrdersOn > 0);
        return !isTouched && !world.Sessions.Exists(session => session.Player == player);
    }

    /// <summary>
    /// Takes the player out of the game, with its city and troops, and frees its name. Nobody is told of the site, which a
    /// newcomer takes at once: the client marks a founded site whatever stood there.
    /// </summary>
    /// <returns>The site where its city stood.</returns>
    private Cell Retire(Player player)
    {
        var site = player.City.Cell;
        world.Feed.Remove(player.City);
        world.Remove(player.City);
        foreach (var troop in player.Troops)
        {
            world.Feed.Hide(troop);
            world.Remove(troop);
        }
        // Nobody's friends lists name it: a player comes into another's only by asking or answering, which is playing.
        players.RemoveOrdered(player, other => other.Id);
        byId.Remove(player.Id);
        humans.Remove(player.Name);
        string look = LookOf(player.Name);
        if (looks[look] == 1)
            looks.Remove(look);
        else
            looks[look]--;
        if (LastLogin == player)
            LastLogin = null;
        Retired?.Invoke(player);
        return site;
    }
}

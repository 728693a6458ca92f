using Salient.Sandbox.Units;
using Salient.Sandbox.Wire;

namespace Salient.Sandbox.Rules;

/// <summary>
/// The answers to the whole map from the top level, one a camp, kept from one ask to the next for as long as they are true.
/// Each building's entry is written once and kept until the building changes or a status in it runs out; an answer is joined
/// again from its entries only once one of them is written again, or the world has a building that the answer now lists.
/// </summary>
/// <remarks>
/// The world's buildings are added each after all the others, and a city's camp is its owner's for good: so the buildings that an
/// answer lists change only when the world has more of them, and then only at their end, or when one of them leaves the map.
/// </remarks>
internal sealed class KeptOverview(World world, int mostCities = KeptOverview.MostCities)
{
    /// <summary>
    /// The top level lists every stronghold and at most this many cities of the asker's camp, those founded first, so that its
    /// answer stays short however many players there are.
    /// </summary>
    public const int MostCities = 300;

    private readonly Dictionary<Building, Entry> entries = [];
    private readonly Dictionary<int, Answer> answers = [];
    private readonly List<Stronghold> strongholds = [];

    // The serial of the last of the world's buildings that has been looked at for the answers' lists.
    private int lastSeen;

    /// <summary>Every stronghold on the map, in the world's order.</summary>
    public IReadOnlyList<Stronghold> Strongholds
    {
        get
        {
            CatchUp();
            return strongholds;
        }
    }

    /// <summary>The answer for an asker of the camp, true at this time.</summary>
    public Broadcast For(int camp, long now)
    {
        CatchUp();
        if (!answers.TryGetValue(camp, out var answer))
        {
            answers[camp] = answer = new Answer(camp);
            answer.Cities.AddRange(world.Buildings.OfType<City>().Where(city => city.Camp == camp).Take(mostCities));
        }
        if (answer.Message == null || answer.IsStale || now >= answer.Until)
            Join(answer, now);
        return answer.Message!;
    }

    /// <summary>The building is no longer as its entry says: the answers that list it are joined again when next asked for.</summary>
    public void Changed(Building building)
    {
        if (!entries.TryGetValue(building, out var entry))
            return;
        entry.IsStale = true;
        foreach (var answer in answers.Values)
        {
            if (building is Stronghold || answer.Camp == building.Camp)
                answer.IsStale = true;
        }
    }

    /// <summary>
    /// The building has left the map. A camp's answer that listed a city of its is made anew when next asked for, so that the next
    /// of its cities takes its place.
    /// </summary>
    public void Removed(Building building)
    {
        entries.Remove(building);
        if (building is Stronghold stronghold && strongholds.Remove(stronghold))
        {
            foreach (var answer in answers.Values)
                answer.IsStale = true;
        }
        if (building is City city && answers.TryGetValue(city.Camp, out var listing) && listing.Cities.Contains(city))
            answers.Remove(city.Camp);
    }

    /// <summary>Adds the buildings that the world has received since last time to the lists that show them.</summary>
    private void CatchUp()
    {
        var buildings = world.Buildings;
        int first = buildings.Count;
        while (first > 0 && buildings[first - 1].Serial > lastSeen)
            first--;
        for (int index = first; index < buildings.Count; index++)
        {
            lastSeen = buildings[index].Serial;
            switch (buildings[index])
            {
                case Stronghold stronghold:
                    strongholds.Add(stronghold);
                    foreach (var answer in answers.Values)
                        answer.IsStale = true;
                    break;
                case City city when answers.TryGetValue(city.Camp, out var answer) && answer.Cities.Count < mostCities:
                    answer.Cities.Add(city);
                    answer.IsStale = true;
                    break;
            }
        }
    }

    private void Join(Answer answer, long now)
    {
        List<WrittenJson> written = new(strongholds.Count + answer.Cities.Count);
        long until = long.MaxValue;
        foreach (var building in strongholds.Concat<Building>(answer.Cities))
        {
            var entry = EntryOf(building, now);
            written.Add(entry.Json);
            until = Math.Min(until, entry.Until);
        }
        (answer.Message, answer.Until, answer.IsStale) = (new Broadcast(Message.Overview, new { mapElements = written }), until, false);
    }

    /// <summary>The building's entry, written again if it has changed or a status in it has run out since it was written.</summary>
    private Entry EntryOf(Building building, long now)
    {
        if (!entries.TryGetValue(building, out var entry) || entry.IsStale || now >= entry.Until)
            entries[building] = entry = new Entry(WrittenJson.Of(building.Describe(now)), building.ChangesAt(now));
        return entry;
    }

    /// <summary>What a building is said to be, and until when that stays true unless the building changes.</summary>
    private sealed class Entry(WrittenJson json, long until)
    {
        public WrittenJson Json => json;
        public long Until => until;
        public bool IsStale { get; set; }
    }

    /// <summary>One camp's answer, its cities in the world's order, and until when it stays true unless a building changes.</summary>
    private sealed class Answer(int camp)
    {
        public int Camp => camp;
        public List<City> Cities { get; } = [];
        public Broadcast? Message { get; set; }
        public long Until { get; set; }
        public bool IsStale { get; set; }
    }
}

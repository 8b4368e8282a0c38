using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Platform;

/// <summary>
/// Gives the physics library's contact bookkeeping its room when the world and its bodies are made, so that play
/// makes none of it. The library grows each of these the first time more things touch at once than ever before:
/// the table of touching pairs (one small dictionary per expected thread, each of which makes its storage only when
/// the first pair lands in it), the pool of contact records, the step's working lists of contacts and groups, the
/// broad phase's list of free tree nodes, each body's set of contacts and of the moving bodies it touches, and the
/// groups of touching bodies (a spare is taken when a group parts, and a group grows when two meet). Without this,
/// a pair of shapes that touch for the first time (a disc and a wall, two discs, the pieces of a broken prop and the
/// floor) allocates now and then long after the level has loaded.
/// The library offers no setting for any of them, so the private ones are reached by their field names; if a later
/// version renames one, that one is not reserved and nothing else changes.
/// </summary>
internal static class ContactReserve
{
    /// <summary>Room for this many touching pairs in each part of the pair table.</summary>
    public const int PairsPerPart = 16;
    /// <summary>Touching pairs at once that the step's lists and the pool of records have room for.</summary>
    public const int Contacts = 64;
    /// <summary>Things touching one moving body at once.</summary>
    public const int ContactsPerBody = 8;
    /// <summary>The static body is touched by everything that rests or slides against the level.</summary>
    public const int ContactsOnStatics = Contacts;
    private const int FreeTreeNodes = 256;
    /// <summary>Spare groups of touching bodies, and the bodies one group has room for.</summary>
    public const int Islands = 32;
    public const int BodiesPerIsland = 16;

    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
    /// <summary>The step's working lists: new contacts to announce, records to hand back, the solver's order, resting groups.</summary>
    private static readonly string[] StepLists = { "dispatchArbiters", "retiredArbiters", "sortedContacts", "islandRanges", "inactivateIslands" };
    private static readonly FieldInfo? BodyContacts = typeof(RigidBody).GetField("InternalContacts", Private);
    private static readonly FieldInfo? BodyConnections = typeof(RigidBody).GetField("InternalConnections", Private);
    private static readonly FieldInfo? BodyIsland = typeof(RigidBody).GetField("InternalIsland", Private);
    private static readonly FieldInfo? IslandBodies = typeof(Island).GetField("InternalBodies", Private);

    /// <summary>Reserves the world's room; returns whether every field was found.</summary>
    public static bool Reserve(World world)
    {
        bool all = ReservePairTable(world);
        all &= ReserveContactPool(world);
        all &= ReserveIslandPool(world);
        foreach (var list in StepLists) all &= Ensure(Field(world, list), Contacts);
        if (Field(world.DynamicTree, "freeNodes") is Stack<int> freeNodes) freeNodes.EnsureCapacity(FreeTreeNodes);
        else all = false;
        return all;
    }

    /// <summary>
    /// Room for <paramref name="contacts"/> at once on a newly made body (a reused one keeps its room): its contacts,
    /// the moving bodies it touches, and the group of touching bodies it starts in.
    /// </summary>
    public static bool ReserveBody(RigidBody body, int contacts)
    {
        if (BodyContacts?.GetValue(body) is not HashSet<Arbiter> set) return false;
        set.EnsureCapacity(contacts);
        if (BodyConnections?.GetValue(body) is not List<RigidBody> connections) return false;
        connections.EnsureCapacity(ContactsPerBody);
        return BodyIsland?.GetValue(body) is not Island island || ReserveIsland(island);
    }

    private static bool ReserveIsland(Island island)
    {
        if (IslandBodies?.GetValue(island) is not HashSet<RigidBody> bodies) return false;
        bodies.EnsureCapacity(BodiesPerIsland);
        return true;
    }

    // two moving bodies that touch merge their groups, and parting splits one off: a split takes a spare group
    private static bool ReserveIslandPool(World world)
    {
        if (Field(world, "islandPool") is not Stack<Island> pool) return false;
        pool.EnsureCapacity(2 * Islands);
        bool all = true;
        while (pool.Count < Islands)
        {
            var island = new Island();
            all &= ReserveIsland(island);
            pool.Push(island);
        }
        return all;
    }

    private static object? Field(object owner, string name) => owner.GetType().GetField(name, Private)?.GetValue(owner);

    private static bool Ensure(object? collection, int capacity)
    {
        var ensure = collection?.GetType().GetMethod("EnsureCapacity", new[] { typeof(int) });
        if (ensure == null) return false;
        ensure.Invoke(collection, new object[] { capacity });
        return true;
    }

    private static bool ReservePairTable(World world)
    {
        if (Field(world, "arbiters") is not { } table || Field(table, "dictionaries") is not Array parts || parts.Length == 0)
            return false;
        bool all = true;
        foreach (var part in parts) all &= Ensure(part, PairsPerPart);
        return all;
    }

    private static bool ReserveContactPool(World world)
    {
        if (Field(world, "arbiterPool") is not Stack<Arbiter> pool) return false;
        pool.EnsureCapacity(2 * Contacts);
        while (pool.Count < Contacts) pool.Push(new Arbiter());
        return true;
    }
}

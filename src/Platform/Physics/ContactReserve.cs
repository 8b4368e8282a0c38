using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform;

/// <summary>
/// Gives the physics library's contact bookkeeping its room when the world and its bodies are made, so that play
/// makes none of it. The library grows each of these the first time more things touch at once than ever before:
/// the table of touching pairs (one small dictionary per expected thread, each of which makes its storage only when
/// the first pair lands in it), the pool of contact records, the step's working lists of contacts and groups, the
/// broad phase's list of free tree nodes, each body's set of contacts and of the moving bodies it touches, and the
/// groups of touching bodies (a spare is taken when a group parts, and a group grows when two meet). Without this,
/// a pair of shapes that touch for the first time (a disc and a wall, two discs, the pieces of a broken prop and the
/// floor) allocates now and then long after the level has loaded. The narrow phase also keeps a working set per
/// thread (<see cref="ReserveThread"/>).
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

    [ThreadStatic] private static bool _threadReserved;

    /// <summary>Moving bodies one search of a parting group may visit: every body the world has room for.</summary>
    private const int SearchedBodies = 256;
    private static readonly string[] IslandSearchQueues = { "leftSearchQueue", "rightSearchQueue" };
    private static readonly string[] IslandSearchLists = { "visitedBodiesLeft", "visitedBodiesRight" };

    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
    /// <summary>The step's working lists: new contacts to announce, records to hand back, the solver's order, resting groups.</summary>
    private static readonly string[] StepLists =
    {
        "dispatchArbiters", "retiredArbiters", "sortedContacts", "islandRanges", "inactivateIslands",
        // and the library's own bags: contacts made this step, contacts that broke this step
        "deferredArbiters", "brokenArbiters",
    };
    private static readonly FieldInfo? BodyContacts = typeof(RigidBody).GetField("InternalContacts", Private);
    private static readonly FieldInfo? BodyConnections = typeof(RigidBody).GetField("InternalConnections", Private);
    private static readonly FieldInfo? BodyIsland = typeof(RigidBody).GetField("InternalIsland", Private);
    private static readonly FieldInfo? IslandBodies = typeof(Island).GetField("InternalBodies", Private);

    /// <summary>Reserves the world's room; returns whether every field was found.</summary>
    public static bool Reserve(World world)
    {
        // a body finds the shape it drops in its shape list with the runtime's default comparer, which the runtime
        // makes the first time it is asked for: the first piece of a broken prop switched off would make it in play
        _ = EqualityComparer<RigidBodyShape>.Default;
        bool all = ReservePairTable(world);
        all &= ReserveContactPool(world);
        all &= ReserveIslandPool(world);
        foreach (var list in StepLists) all &= Ensure(Field(world, list), Contacts);
        if (Field(world.DynamicTree, "freeNodes") is Stack<int> freeNodes) freeNodes.EnsureCapacity(FreeTreeNodes);
        else all = false;
        all &= Ensure(Field(world.DynamicTree, "movedProxies"), Contacts); // shapes that moved out of their boxes this step
        return all;
    }

    /// <summary>
    /// Makes the library's working room kept per thread on the calling thread, which it otherwise makes or grows in
    /// the middle of a step or a switch-off, long after the first match: the narrow phase's set for shapes that sink
    /// deep into each other (about 35 KB, the first time a fast disc is driven into a wall or a pile), the lists that
    /// search a group of touching bodies when a contact between them ends (grown when a group larger than any before
    /// parts). Cheap after the first call on a thread.
    /// </summary>
    public static bool ReserveThread()
    {
        if (_threadReserved) return true;
        _threadReserved = true;
        // two spheres almost on top of each other: the full deep-contact search runs and makes its working set
        var a = new SphereShape(0.5f);
        var b = new SphereShape(0.5f);
        var orientation = JQuaternion.Identity;
        var offset = new JVector(0.02f, 0.03f, 0.01f);
        NarrowPhase.Collision(in a, in b, in orientation, in offset, out _, out _, out _, out _);

        bool all = true;
        var islandHelper = typeof(Island).Assembly.GetType("Jitter2.Collision.IslandHelper");
        if (islandHelper == null) return false;
        foreach (var name in IslandSearchQueues) all &= ReserveThreadStatic<Queue<RigidBody>>(islandHelper, name, SearchedBodies);
        foreach (var name in IslandSearchLists) all &= ReserveThreadStatic<List<RigidBody>>(islandHelper, name, SearchedBodies);
        return all;
    }

    // a field the library makes on first use per thread: made now with room, or given room if already made
    private static bool ReserveThreadStatic<T>(Type owner, string name, int capacity) where T : class
    {
        var field = owner.GetField(name, BindingFlags.Static | BindingFlags.NonPublic);
        if (field == null || field.FieldType != typeof(T)) return false;
        if (field.GetValue(null) is not T existing) field.SetValue(null, Activator.CreateInstance(typeof(T), capacity));
        else return Ensure(existing, capacity);
        return true;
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
        // the library's bags keep theirs private
        var ensure = collection?.GetType().GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, new[] { typeof(int) });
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

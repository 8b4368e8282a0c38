using System.Reflection;
using Jitter2;
using Jitter2.Dynamics;

namespace Platform;

/// <summary>
/// Gives the physics library's contact bookkeeping its room when the world and its bodies are made, so that play
/// makes none of it. The library grows each of these the first time more things touch at once than ever before:
/// the table of touching pairs (one small dictionary per expected thread, each of which makes its storage only when
/// the first pair lands in it), the pool of contact records, the step's working lists of contacts and groups, the
/// broad phase's list of free tree nodes, and each body's set of contacts. Without this, a pair of shapes that touch
/// for the first time (a disc and a wall, the pieces of a broken prop and the floor) allocates now and then long
/// after the level has loaded.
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

    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
    /// <summary>The step's working lists: new contacts to announce, records to hand back, the solver's order, resting groups.</summary>
    private static readonly string[] StepLists = { "dispatchArbiters", "retiredArbiters", "sortedContacts", "islandRanges", "inactivateIslands" };
    private static readonly FieldInfo? BodyContacts = typeof(RigidBody).GetField("InternalContacts", Private);

    /// <summary>Reserves the world's room; returns whether every field was found.</summary>
    public static bool Reserve(World world)
    {
        bool all = ReservePairTable(world);
        all &= ReserveContactPool(world);
        foreach (var list in StepLists) all &= Ensure(Field(world, list), Contacts);
        if (Field(world.DynamicTree, "freeNodes") is Stack<int> freeNodes) freeNodes.EnsureCapacity(FreeTreeNodes);
        else all = false;
        return all;
    }

    /// <summary>Room for <paramref name="contacts"/> at once on a newly made body (a reused one keeps its room).</summary>
    public static bool ReserveBody(RigidBody body, int contacts)
    {
        if (BodyContacts?.GetValue(body) is not HashSet<Arbiter> set) return false;
        set.EnsureCapacity(contacts);
        return true;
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

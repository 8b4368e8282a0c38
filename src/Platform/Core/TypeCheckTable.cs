namespace Platform;

/// <summary>
/// The runtime remembers the answers of type checks (a component looked up by type, an interface test in shared
/// generic code) in one table per process, which it doubles, as a managed array, each time it runs short, up to a
/// fixed size. A doubling allocates on whichever thread checks a new pair at that moment: a menu opened in a match,
/// long after the start. Checking many pairs of types once, ahead, takes the table to its full size at once, so
/// the game thread never grows it in play.
/// </summary>
public static class TypeCheckTable
{
    // enough distinct pairs to take the table to its largest size (the doublings stop there)
    private const int Sources = 800;
    private const int Targets = 40;
    private static int _filled;

    /// <summary>Fills the table once per process; later calls return at once. Takes a few tens of milliseconds.</summary>
    public static void Fill()
    {
        if (Interlocked.Exchange(ref _filled, 1) == 1) return;
        Type[] types;
        try { types = typeof(object).Assembly.GetTypes(); }
        catch (System.Reflection.ReflectionTypeLoadException e) { types = Array.FindAll(e.Types, t => t != null)!; }
        var sources = new List<Type>(Sources);
        var targets = new List<Type>(Targets);
        foreach (var type in types)
        {
            if (type.IsGenericTypeDefinition || type.IsPointer || type.IsByRef) continue;
            if (sources.Count < Sources) sources.Add(type);
            if (targets.Count < Targets && (type.IsInterface || !type.IsSealed)) targets.Add(type);
            if (sources.Count == Sources && targets.Count == Targets) break;
        }
        foreach (var target in targets)
            foreach (var source in sources)
                _ = target.IsAssignableFrom(source);
    }
}

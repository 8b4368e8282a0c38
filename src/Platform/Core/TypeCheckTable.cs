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
    // Array shapes of a few built-in types: cheap to make, where walking a whole assembly's types would load
    // thousands of types that are never used again (about 4 MiB). 12 elements x 6 shapes = 72 types, so about
    // 5,000 distinct pairs: more than twice what takes the table to its largest size.
    private static readonly Type[] Elements =
    [
        typeof(object), typeof(string), typeof(bool), typeof(byte), typeof(char), typeof(short),
        typeof(int), typeof(long), typeof(float), typeof(double), typeof(decimal), typeof(IntPtr),
    ];
    private const int Shapes = 6;
    private static int _filled;

    /// <summary>Fills the table once per process; later calls return at once. Takes about a millisecond.</summary>
    public static void Fill()
    {
        if (Interlocked.Exchange(ref _filled, 1) == 1) return;
        var types = new Type[Elements.Length * Shapes];
        int n = 0;
        foreach (var element in Elements)
        {
            var vector = element.MakeArrayType();
            types[n++] = element;
            types[n++] = vector;
            types[n++] = vector.MakeArrayType();
            types[n++] = element.MakeArrayType(1);
            types[n++] = element.MakeArrayType(2);
            types[n++] = element.MakeArrayType(3);
        }
        foreach (var target in types)
            foreach (var source in types)
                _ = target.IsAssignableFrom(source);
    }
}

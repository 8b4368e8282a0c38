namespace Platform;

/// <summary>Every <see cref="SingleInstance{T}"/> made so far, cleared together when an engine starts.</summary>
public static class SingleInstances
{
    internal interface IClearable
    {
        void Clear();
    }

    private static readonly List<IClearable> Holders = new();

    internal static void Register(IClearable holder)
    {
        lock (Holders) Holders.Add(holder);
    }

    /// <summary>Forgets every single instance.</summary>
    public static void ClearAll()
    {
        lock (Holders)
            foreach (var h in Holders) h.Clear();
    }
}

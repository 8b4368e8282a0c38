namespace StoreWriter;

/// <summary>
/// A sequence of single writes whose every prefix leaves a recognisable store, so that a store read back after a
/// crash tells exactly which write was the last to land. Step 2k writes "n" = k, step 2k + 1 writes "check" = 7k + 3;
/// a fixed block of padding keys, written first, makes the file span more than one disk page.
/// </summary>
public static class WriteSequence
{
    public const int PadCount = 300;

    public static string PadKey(int i) => $"pad{i:D3}";
    public static int PadValue(int i) => 1000 + i * 13;

    /// <summary>Writes the padding keys that are missing.</summary>
    public static void WritePadding(IPrefsBackend store)
    {
        for (int i = 0; i < PadCount; i++)
            if (!store.TryRead(PadKey(i), out _)) store.Write(PadKey(i), PadValue(i));
    }

    public static void Apply(IPrefsBackend store, long step)
    {
        int k = checked((int)(step / 2));
        if (step % 2 == 0) store.Write("n", k);
        else store.Write("check", k * 7 + 3);
    }

    /// <summary>
    /// The last step the store holds (-1 before the first), or null when the values match no prefix of the
    /// sequence or a padding key is missing or wrong.
    /// </summary>
    public static long? LastStep(IReadOnlyDictionary<string, int> values)
    {
        for (int i = 0; i < PadCount; i++)
            if (!values.TryGetValue(PadKey(i), out int pad) || pad != PadValue(i)) return null;
        if (values.Count - PadCount > 2) return null;

        bool hasN = values.TryGetValue("n", out int n);
        bool hasCheck = values.TryGetValue("check", out int check);
        if (!hasN) return hasCheck ? null : -1;
        if (n < 0) return null;
        if (hasCheck && check == n * 7 + 3) return 2L * n + 1;
        if (n == 0 ? !hasCheck : hasCheck && check == (n - 1) * 7 + 3) return 2L * n;
        return null;
    }
}

namespace StoreWriter;

/// <summary>
/// Usage: StoreWriter &lt;folder&gt;. Opens the file store in the folder, prints "ready &lt;step&gt;" with the last step
/// it found, then applies the write sequence forever, printing each step's number once its write has returned.
/// Warnings of the store go to standard error.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: StoreWriter <folder>");
            return 2;
        }
        Log.ToConsole = false;
        Log.Written += (level, text) => Console.Error.WriteLine($"{level}: {text}");

        var store = new FilePrefsBackend(Path.Combine(args[0], DataFolder.PrefsFileName));
        WriteSequence.WritePadding(store);
        long? last = WriteSequence.LastStep(store.Snapshot());
        if (last == null)
        {
            Console.Error.WriteLine("the store does not hold a prefix of the sequence");
            return 1;
        }
        var output = Console.Out;
        output.WriteLine($"ready {last}");
        for (long step = last.Value + 1; ; step++)
        {
            WriteSequence.Apply(store, step);
            output.WriteLine(step);
        }
    }
}

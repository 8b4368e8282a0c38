namespace Platform;

/// <summary>
/// Paints sprites made from functions on a worker thread, in the order they were made, once a host asks for it
/// (the window does, at start-up): an icon is then ready by the time a screen first shows it, without the game
/// thread painting it in the frame that builds the screen. Painting holds one lock, so a sprite's function never
/// runs twice at once, and a frame that needs a sprite the worker has not reached paints it itself.
/// </summary>
public static class SpritePainting
{
    internal static readonly object Gate = new();
    // sized for every sprite of the game: a sprite first shown in play is handed over without growing it
    private static readonly Queue<Sprite> Pending = new(64);
    private static Thread? _worker;

    /// <summary>Whether a worker paints ahead (without one, sprites are painted only when first needed).</summary>
    public static bool IsPaintingAhead => _worker != null;

    /// <summary>Starts the worker; sprites made from now on are painted ahead.</summary>
    public static void StartPaintingAhead()
    {
        lock (Pending)
        {
            if (_worker != null) return;
            _worker = new Thread(Work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Sprite painting" };
            _worker.Start();
        }
    }

    internal static void Queue(Sprite sprite)
    {
        lock (Pending)
        {
            if (_worker == null) return;
            Pending.Enqueue(sprite);
            Monitor.Pulse(Pending);
        }
    }

    private static void Work()
    {
        while (true)
        {
            Sprite next;
            lock (Pending)
            {
                while (Pending.Count == 0) Monitor.Wait(Pending);
                next = Pending.Dequeue();
            }
            try
            {
                if (!next.IsPainted) next.Paint();
            }
            catch (Exception e)
            {
                // the frame that first needs it paints it again and meets the fault there
                next.FailedAhead();
                Log.Warning($"Sprite '{next.Name}' could not be painted ahead: {e.Message}");
            }
        }
    }
}

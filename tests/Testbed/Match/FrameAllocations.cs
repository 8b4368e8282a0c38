/*
 * Keeps running totals instead of a list of frames: MatchRun's Step feeds Add one byte count per
 * metered frame, and Merge folds in another meter's totals.
 */
namespace Testbed.Match;

/// <summary>Bytes allocated on the game thread, frame by frame: the total, how many frames allocated, the largest.</summary>
public sealed class FrameAllocations
{
    public long Bytes { get; private set; }
    public int Frames { get; private set; }
    public int AllocatingFrames { get; private set; }
    public long Largest { get; private set; }

    public void Add(long bytes)
    {
        Frames++;
        // The frame is already counted: adding 0, 120 and 80 gives 3 frames, 2 of them allocating.
        if (bytes <= 0) return;
        Bytes += bytes;
        AllocatingFrames++;
        Largest = Math.Max(Largest, bytes);
    }

    public void Merge(FrameAllocations other)
    {
        Bytes += other.Bytes;
        Frames += other.Frames;
        AllocatingFrames += other.AllocatingFrames;
        // The peak belongs to a single frame, so it is not summed.
        Largest = Math.Max(Largest, other.Largest);
    }

    public override string ToString() =>
        $"{Bytes:N0} bytes over {Frames:N0} frames, {AllocatingFrames} frames allocating, the largest {Largest:N0} bytes";
}

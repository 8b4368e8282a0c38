/*
 * Checks when the function behind a sprite is run: on the first read of Pixels, or earlier by a
 * background worker. StartPaintingAhead starts that worker for the whole process, so it may
 * already be running when another test begins. Paint functions can therefore run on another
 * thread, which is why the calls are counted with Interlocked.
 */
namespace Platform.Tests.Rendering;

public class SpriteTests
{
    [Fact]
    public void APaintedSpriteIsPaintedWhenItsPixelsAreFirstNeededAndOnce()
    {
        int calls = 0;
        var sprite = Sprite.FromFunction("Ramp", 4, 2, (u, v) =>
        {
            Interlocked.Increment(ref calls);
            return new Rgba(u, v, 0, 1);
        });
        // With the worker running, the sprite may have been painted by now, so this holds only
        // without it.
        if (!SpritePainting.IsPaintingAhead) Assert.False(sprite.IsPainted);

        var pixels = sprite.Pixels;
        // One call for each of the 4 × 2 pixels.
        Assert.Equal(8, calls);
        Assert.Same(pixels, sprite.Pixels);
        Assert.Equal(8, calls);
        // the first pixel's centre is at (1/8, 1/4), the last one's at (7/8, 3/4)
        Assert.Equal(new byte[] { 32, 64, 0, 255 }, pixels[..4]);
        // Channels are rounded to the nearest byte: 7/8 of 255 is 223.1 and 3/4 of it is 191.25.
        Assert.Equal(new byte[] { 223, 191, 0, 255 }, pixels[^4..]);
    }

    [Fact]
    public void PaintingAheadPaintsSpritesWithoutAnyoneAskingForTheirPixels()
    {
        SpritePainting.StartPaintingAhead();
        var sprite = Sprite.FromFunction("Dot", 16, 16, (_, _) => new Rgba(1, 1, 1, 1));
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!sprite.IsPainted && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.True(sprite.IsPainted);
    }

    [Fact]
    public void ASpritePaintedWhenShownWaitsForItsFirstDrawThenTheWorkerPaintsIt()
    {
        SpritePainting.StartPaintingAhead();
        int calls = 0;
        var later = Sprite.FromFunction("Later", 4, 4, (_, _) =>
        {
            Interlocked.Increment(ref calls);
            return Rgba.White;
        }, paintAhead: false);
        // the worker paints in order: once a sprite made after it is painted, it has passed this one by
        var ahead = Sprite.FromFunction("Ahead", 4, 4, (_, _) => Rgba.White);
        Until(() => ahead.IsPainted);
        Assert.False(later.IsPainted);
        Assert.Equal(0, calls);

        // the first frame that shows it does not paint it, and the worker does
        Assert.False(later.IsReadyToDraw());
        Until(later.IsReadyToDraw);
        Assert.True(later.IsPainted);
        Assert.Equal(16, calls);
    }

    [Fact]
    public void ASpriteTheWorkerFailedToPaintIsReadySoThatTheFrameMeetsTheFault()
    {
        SpritePainting.StartPaintingAhead();
        var broken = Sprite.FromFunction("Broken", 4, 4, (_, _) => throw new InvalidOperationException("no paint"), paintAhead: false);
        // The first call answers no and hands the sprite to the worker, whose attempt then throws.
        Assert.False(broken.IsReadyToDraw());
        Until(broken.IsReadyToDraw);
        Assert.False(broken.IsPainted);
        Assert.Equal("no paint", Assert.Throws<InvalidOperationException>(() => broken.Pixels).Message);
    }

    /// <summary>
    /// Polls every 5 ms for at most ten seconds. The condition is evaluated once more at the end,
    /// so it must stay true once met.
    /// </summary>
    private static void Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.True(condition());
    }
}

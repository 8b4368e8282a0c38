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
        if (!SpritePainting.IsPaintingAhead) Assert.False(sprite.IsPainted);

        var pixels = sprite.Pixels;
        Assert.Equal(8, calls);
        Assert.Same(pixels, sprite.Pixels);
        Assert.Equal(8, calls);
        // the first pixel's centre is at (1/8, 1/4), the last one's at (7/8, 3/4)
        Assert.Equal(new byte[] { 32, 64, 0, 255 }, pixels[..4]);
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
}

/*
 * Tests the desktop window from the outside: what it draws, what it allocates, how it ends on a
 * signal and which font it uses. Most tests open a PreviewWindow, run some frames and then inspect
 * the host, the engine's services or a captured frame. The drawing test goes both ways between
 * world and screen, projecting known points to pixels and casting rays back through the pixels
 * found. FontFallbackTests covers the choice of a font file and the built-in font used when the
 * lookup library cannot be loaded. Native lets the signal test call the C library's kill.
 */
using Platform.Desktop;

namespace Platform.Tests.Desktop;

public class WindowTests
{
    /// <summary>
    /// The colour tests ask which channel leads and by how much, so shaded pixels still match. Blue
    /// needs a smaller lead over green than over red: (40, 120, 200) counts as blue.
    /// </summary>
    private static bool IsBlue((int R, int G, int B) c) => c.B > 150 && c.B > c.R + 80 && c.B > c.G + 40;
    private static bool IsRed((int R, int G, int B) c) => c.R > 150 && c.R > c.G + 80 && c.R > c.B + 80;
    /// <summary>
    /// The high threshold picks out the unlit white marker among paler pixels.
    /// </summary>
    private static bool IsWhite((int R, int G, int B) c) => c.R > 250 && c.G > 250 && c.B > 250;

    private static readonly Vec3 Marker = new(-2.55f, 0.45f, 1.0f);

    /// <summary>A tiny unlit white ball at a known point, to check where the window draws a world point.</summary>
    private static void AddMarker(Scene scene)
    {
        var o = new SceneObject("Marker") { LocalPosition = Marker, LocalScale = new Vec3(0.07f) };
        o.Add<MeshRenderer>(r => { r.mesh = MeshShape.Sphere; r.materials = new[] { new Material("Mark", Rgba.White) { Lit = false } }; });
    }

    [WindowFact]
    public void TableSceneShowsBlueAndRedDiscsWhereTheCameraProjectsThem()
    {
        using var window = new PreviewWindow(AddMarker);
        window.Frames(30);
        var camera = Camera.Main!;
        var pixels = new Frame(window.Host.CaptureFrame(out int w, out int h), w, h);
        Assert.Equal((Screen.Width, Screen.Height), (w, h));

        var world = window.Engine.FindSystem<RenderWorld>()!;
        Assert.Equal(1 + 5 + 3 + 11 + 1, world.Meshes.Count); // sky, table and walls, gate, discs, marker
        Assert.Single(world.Lines);
        Assert.Single(world.Trails);
        Assert.Equal(2, window.Host.UiItemsDrawn); // the caption's bar and its text

        foreach (var (name, isSide) in new (string, Func<(int, int, int), bool>)[] { ("Blue Disc 2", IsBlue), ("Red Disc 2", IsRed) })
        {
            var disc = SceneManager.ActiveScene!.Find(name)!;
            // The camera sees the disc's upper face, so the point is raised from the disc's middle
            // by half its height.
            var top = disc.Position + new Vec3(0, PreviewScene.DiscHeight / 2, 0);
            var at = camera.WorldToScreenPoint(top);
            var colour = pixels.At((int)at.X, (int)at.Y);
            Assert.True(isSide(colour), $"{name} at {at}: {colour}");

            // picking through the middle of what was drawn hits the disc that was drawn there
            var (drawn, count) = pixels.Centroid(new Vec2(at.X, at.Y), 40, isSide);
            Assert.True(count > 200, $"{name}: {count} pixels");
            // The way back: a ray through the centre of the coloured pixels is cut with the plane
            // of the disc's upper face, and must meet it near the disc's centre.
            var ray = camera.ScreenPointToRay(drawn);
            Assert.True(ray.IntersectPlaneY(top.Y, out var hit));
            var off = new Vec2(hit.X - top.X, hit.Z - top.Z).Length();
            // Half the diameter is the radius, and half of that is the distance allowed.
            Assert.True(off < PreviewScene.DiscDiameter * 0.5f * 0.5f, $"{name}: ray hit {off} from the centre");
        }

        // a world point lands on the pixel the camera's math gives, to a pixel
        var projected = camera.WorldToScreenPoint(Marker);
        var (marker, markerPixels) = pixels.Centroid(new Vec2(projected.X, projected.Y), 12, IsWhite);
        Assert.True(markerPixels >= 4, $"marker: {markerPixels} white pixels near {projected}");
        // Centroid averages pixel centres, with half a pixel added to each index, so its result
        // can be compared with the projected point at fractions of a pixel.
        Assert.True(Vec2.Distance(marker, new Vec2(projected.X, projected.Y)) < 1.0f, $"marker drawn at {marker}, projected at {projected}");
    }

    [WindowFact]
    public void ScreenshotIsAPngInTheDataFolderAndSteadyFramesAllocateNothing()
    {
        using var window = new PreviewWindow();
        window.Frames(120); // the trail fills, sparks burst, textures and glyphs are uploaded
        // a focus change (another window on the shared test screen) is an event, not a steady frame: measure again
        long allocated = -1;
        // Starting from -1 makes the loop run at least once. It ends at zero allocations or after
        // a run without a focus change, whose figure then stands even if it is not zero. Only a
        // run disturbed by a focus change is repeated, up to three runs in all.
        for (int attempt = 0; attempt < 3 && allocated != 0; attempt++)
        {
            int changes = window.Host.FocusChanges;
            // This counter covers the calling thread, the one that runs the frames here.
            // Allocations on other threads are not seen.
            long before = GC.GetAllocatedBytesForCurrentThread();
            window.Frames(180);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (window.Host.FocusChanges == changes) break;
        }
        Assert.Equal(0, allocated);

        string path = Path.Combine(window.DataFolder, "shot.png");
        window.Host.SaveScreenshot(path);
        var bytes = File.ReadAllBytes(path);
        // The first four bytes of the PNG signature.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        Assert.True(bytes.Length > 10_000);
    }

    private sealed class QuitProbe : Component
    {
        public static int Quits;
        protected override void OnQuit() => Quits++;
    }

    [WindowFact]
    public void TerminationSignalRunsTheQuitHooksAndEndsTheRunWithCodeZero()
    {
        // The counter is static and may hold a count from an earlier run.
        QuitProbe.Quits = 0;
        // With signal handling off, SIGTERM would take its default action and end the test process
        // itself.
        using var window = new PreviewWindow(_ => new SceneObject("Probe").Add<QuitProbe>(), handleSignals: true);
        window.Frames(2);
        Assert.Equal(0, Native.Kill(Environment.ProcessId, Native.SigTerm));
        // the signal arrives on another thread; the loop notices it on its next frame
        int code = window.Host.Run();
        Assert.Equal(0, code);
        Assert.Equal(1, QuitProbe.Quits);
    }

    [WindowFact]
    public void TextIsMeasuredWithTheRealFontAndScalesWithTheSize()
    {
        using var window = new PreviewWindow();
        var measurer = window.Engine.GetService<ITextMeasurer>()!;
        Assert.IsNotType<EstimatedTextMeasurer>(measurer);
        var small = measurer.Measure("Disc Duel", 20);
        var large = measurer.Measure("Disc Duel", 40);
        Assert.InRange(large.X / small.X, 1.9f, 2.1f);
        Assert.True(measurer.Measure("iiii", 30).X < measurer.Measure("WWWW", 30).X); // proportional, not estimated
        // Two lines at size 30 with a line height of 1.2 times the size make 72.
        Assert.Equal(2 * 30 * 1.2f, measurer.Measure("two\nlines", 30).Y, 3);
    }
}

public class FontFallbackTests
{
    [Fact]
    public void ThePatternsAreTriedInTurnUntilOneNamesAUsableFile()
    {
        var offered = new List<string>();
        // The callback decides whether an offered file is usable. It refuses the first and accepts
        // the second, so Match has to go on past a refusal and return the file that was accepted.
        string? file = FontConfigLookup.Match(["sans-serif:bold", "sans-serif"], f =>
        {
            offered.Add(f);
            return offered.Count == 2;
        });

        Assert.Equal(2, offered.Count);
        Assert.Equal(offered[1], file);
        Assert.All(offered, f => Assert.True(File.Exists(f), f));
        // When each offer is refused the result is null.
        Assert.Null(FontConfigLookup.Match(["sans-serif"], _ => false));
    }

    [WindowFact]
    public void WithoutFontconfigTheLibraryFontIsUsedAndSaidOnce()
    {
        var lines = new List<string>();
        void Capture(LogLevel level, string text) { lock (lines) lines.Add(text); }
        // The library name is static. It is replaced before the window opens, because the font is
        // looked up by then, and restored in the finally block for later tests.
        string library = FontConfigLookup.Library;
        Log.Written += Capture;
        try
        {
            FontConfigLookup.Library = "libfontconfig-missing.so.1";
            using var window = new PreviewWindow();
            window.Frames(3);
            Assert.Equal("the built-in font", window.Host.FontDescription);
            Assert.Single(lines, l => l.StartsWith("No usable system font"));
            var size = window.Engine.GetService<ITextMeasurer>()!.Measure("Disc Duel", 30);
            Assert.True(size.X > 60 && size.Y > 30, size.ToString());
            Assert.Equal(2, window.Host.UiItemsDrawn); // the caption still draws
        }
        finally
        {
            FontConfigLookup.Library = library;
            Log.Written -= Capture;
        }
    }
}

internal static partial class Native
{
    public const int SigTerm = 15;

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "kill")]
    public static partial int Kill(int pid, int signal);
}

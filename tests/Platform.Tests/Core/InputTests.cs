/*
 * Checks keyboard and gamepad state as a component sees it from its update hook. Tests script the
 * devices through the host's input object, step frames, and compare the short text a reader
 * component notes in each frame, or look at the pad state directly. Order matters: a scripted
 * change becomes visible to components in the next stepped frame. The last test measures that
 * polling everything in steady play allocates no memory.
 */
using Platform.Headless;

namespace Platform.Tests.Core;

public class InputTests
{
    /// <summary>Reads what game code sees of one key and one pad button in each frame.</summary>
    private sealed class Reader : Component
    {
        /// <summary>
        /// One entry a frame: the key's flags, a bar, then the button's flags.
        /// </summary>
        public readonly List<string> Frames = new();
        public Key key = Key.Space;
        public GamepadButton button = GamepadButton.A;
        public int pad;

        protected override void OnUpdate()
        {
            var p = Input.GetGamepad(pad);
            Frames.Add($"{Flags(Input.GetKeyDown(key), Input.GetKey(key), Input.GetKeyUp(key))}|" +
                       $"{Flags(p.GetButtonDown(button), p.GetButton(button), p.GetButtonUp(button))}");
        }

        /// <summary>
        /// Writes down, held and up in fixed places, with a dash for what is false, so "DH-" means
        /// pressed in this frame and still held.
        /// </summary>
        private static string Flags(bool down, bool held, bool up) => $"{(down ? "D" : "-")}{(held ? "H" : "-")}{(up ? "U" : "-")}";
    }

    /// <summary>
    /// Gives a loaded host and a reader with an empty list. The caller owns the host and must
    /// dispose it.
    /// </summary>
    private static (HeadlessHost Host, Reader Reader) Start()
    {
        var host = new HeadlessHost();
        Reader reader = null!;
        host.Load(_ => reader = new SceneObject("Reader").Add<Reader>());
        // Runs the first frame here and drops its entry, so a test's list holds the frames it
        // stepped itself.
        host.Step();
        reader.Frames.Clear();
        return (host, reader);
    }

    [Fact]
    public void HeldKeysAndButtonsGoDownOnceStayHeldAndGoUpOnceWhenLetGo()
    {
        var (host, reader) = Start();
        using var _ = host;
        var pad = host.Input.Gamepad(0);
        pad.Connect();
        host.Input.HoldKey(Key.Space);
        pad.Hold(GamepadButton.A);
        host.Step(3);
        host.Input.ReleaseKey(Key.Space);
        pad.Release(GamepadButton.A);
        host.Step(2);
        // Three frames held and two after letting go: down shows in the first alone, up in the
        // fourth alone, and the fifth is quiet.
        Assert.Equal(new[] { "DH-|DH-", "-H-|-H-", "-H-|-H-", "--U|--U", "---|---" }, reader.Frames);
    }

    [Fact]
    public void ATapShorterThanAFrameGoesDownAndUpInThatFrame()
    {
        var (host, reader) = Start();
        using var _ = host;
        // PressKey steps a frame itself, which is why two entries follow although Step is called
        // once.
        host.PressKey(Key.Space);
        host.Step();
        Assert.Equal(new[] { "DHU|---", "---|---" }, reader.Frames);
    }

    [Fact]
    public void PluggingAPadInAndOutIsSeenAndLoggedAndAnUnpluggedPadReleasesNothing()
    {
        var (host, reader) = Start();
        using var _ = host;
        reader.pad = 1;
        var scripted = host.Input.Gamepad(1);
        // Fetched once while the slot is empty; the same object goes on to report the pad's
        // arrival, loss and return.
        var state = Input.GetGamepad(1);
        Assert.False(state.IsConnected);
        Assert.Equal(0, Input.ConnectedGamepads);

        scripted.Connect("Test Pad");
        scripted.Hold(GamepadButton.A);
        scripted.LeftStick = new Vec2(0.5f, -2f);
        scripted.RightTrigger = 0.4f;
        host.Step();
        Assert.True(state.IsConnected && state.ConnectedThisFrame);
        Assert.Equal("Test Pad", state.Name);
        Assert.Equal(1, Input.ConnectedGamepads);
        Assert.Equal(new Vec2(0.5f, -1f), state.LeftStick); // limited to the stick's range
        Assert.Equal(0.4f, state.RightTrigger);
        // The log counts pads from one, so slot 1 appears as pad 2.
        Assert.True(host.Logged("Gamepad 2 connected: \"Test Pad\""));

        host.Step();
        Assert.False(state.ConnectedThisFrame);
        scripted.Disconnect();
        host.Step();
        Assert.True(state.DisconnectedThisFrame && !state.IsConnected);
        // The stick was last scripted to (0.5, -2); losing the pad puts it back to rest.
        Assert.Equal(Vec2.Zero, state.LeftStick);
        Assert.True(host.Logged("Gamepad 2 disconnected"));
        // A went down, stayed held, and vanished with the pad without a release a shot could follow
        Assert.Equal(new[] { "---|DH-", "---|-H-", "---|---" }, reader.Frames.Skip(reader.Frames.Count - 3));

        // plugged in again, the slot reports the pad anew
        scripted.Connect("Other Pad");
        host.Step();
        Assert.True(state.ConnectedThisFrame);
        Assert.Equal("Other Pad", state.Name);
    }

    [Fact]
    public void StickReadingsThatAreNotNumbersReadAsRest()
    {
        var state = new GamepadState(0);
        state.SetConnected(true, "Pad");
        // One bad component sets the whole stick to rest: (NaN, 0.3) gives (0, 0), not (0, 0.3). A
        // trigger reading that is not a number becomes 0, while a number beyond the range is
        // limited, 3 to 1.
        state.SetAxes(new Vec2(float.NaN, 0.3f), new Vec2(0.2f, float.PositiveInfinity), float.NaN, 3f);
        Assert.Equal(Vec2.Zero, state.LeftStick);
        Assert.Equal(Vec2.Zero, state.RightStick);
        Assert.Equal(0f, state.LeftTrigger);
        Assert.Equal(1f, state.RightTrigger);
    }

    /// <summary>Asks about every key and every pad button each frame, as a game's controls do.</summary>
    private sealed class Poller : Component
    {
        /// <summary>
        /// Held in a static field because Enum.GetValues makes a new array on each call, which the
        /// allocation test would count.
        /// </summary>
        private static readonly Key[] Keys = Enum.GetValues<Key>();
        public int Seen;

        protected override void OnUpdate()
        {
            foreach (var key in Keys)
                if (Input.GetKey(key) || Input.GetKeyUp(key)) Seen++;
            for (int i = 0; i < Input.MaxGamepads; i++)
            {
                var pad = Input.GetGamepad(i);
                if (!pad.IsConnected) continue;
                // Steps through the enum by value, so it covers whatever lies from A to DPadRight
                // in declared value order.
                for (var b = GamepadButton.A; b <= GamepadButton.DPadRight; b++)
                    if (pad.GetButton(b)) Seen++;
                if (pad.LeftStick.X > 0) Seen++;
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SteadyFramesAllocateNothingWithOrWithoutAPad(bool connected)
    {
        using var host = new HeadlessHost();
        Poller poller = null!;
        host.Load(_ => poller = new SceneObject("Poller").Add<Poller>());
        var pad = host.Input.Gamepad(0);
        if (connected)
        {
            pad.Connect();
            pad.Hold(GamepadButton.RightShoulder);
            pad.LeftStick = new Vec2(0.3f, 0.7f);
        }
        host.Input.HoldKey(Key.Left);
        // Lets first-time work such as loading and compiling happen before the measurement starts.
        host.Step(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Presses at frames 0, 20, 40 and so on and releases ten frames later, so button
            // changes are measured as well as steady holding.
            if (connected && i % 20 == 0) pad.Hold(GamepadButton.A);
            if (connected && i % 20 == 10) pad.Release(GamepadButton.A);
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty measurement: the held Left key alone makes the count rise, even
        // without a pad.
        Assert.True(poller.Seen > 0);
    }
}

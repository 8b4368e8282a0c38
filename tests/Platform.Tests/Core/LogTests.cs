namespace Platform.Tests.Core;

public class LogTests
{
    private sealed class ClosedWriter : StringWriter
    {
        public override void WriteLine(string? value) => throw new IOException("Broken pipe");
    }

    [Fact]
    public void AClosedStandardOutputDoesNotMakeLoggingThrowAndListenersStillHearTheLine()
    {
        var original = Console.Out;
        var heard = new List<string>();
        void Capture(LogLevel _, string text) => heard.Add(text);
        Log.Written += Capture;
        try
        {
            Console.SetOut(new ClosedWriter());
            Log.ToConsole = true;
            Log.Warning("first");
            Log.Info("second");
            Assert.Equal(new[] { "first", "second" }, heard);
            Assert.False(Log.ToConsole);
        }
        finally
        {
            Console.SetOut(original);
            Log.ToConsole = true;
            Log.Written -= Capture;
        }
    }
}

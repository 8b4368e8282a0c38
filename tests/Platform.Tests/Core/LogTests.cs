/*
 * Checks that logging survives a broken console, that the log file keeps each message recognisable
 * as one entry, and that quoted outside text is escaped and cut. The log is static, so the tests
 * that change its console switch, listener or file put them back in a finally block.
 */
namespace Platform.Tests.Core;

public class LogTests
{
    /// <summary>
    /// Fails as a pipe does once its reader has gone.
    /// </summary>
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
            // The failed write switched console output off, which is why it has to be switched on
            // again below.
            Assert.False(Log.ToConsole);
        }
        finally
        {
            Console.SetOut(original);
            Log.ToConsole = true;
            Log.Written -= Capture;
        }
    }

    [Fact]
    public void EveryMessageIsOneEntryInTheFileWithControlCharactersEscaped()
    {
        using var folder = new TempFolder("log");
        string path = folder.File("game.log");
        Log.ToConsole = false;
        Log.AttachFile(path);
        try
        {
            Log.Warning("a thing threw\n2026-01-01 00:00:00.000 WARNING forged\r\n   at Frame()\u001b[2J\u009b1m\u202eevil");
        }
        finally
        {
            // The file is released before it is read back.
            Log.DetachFile();
            Log.ToConsole = true;
        }

        string[] lines = File.ReadAllLines(path);
        // The message holds two line breaks, \n and \r\n, which make three lines. Those after the
        // first are indented by four spaces, so text that imitates a log header cannot start at
        // the margin.
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} WARNING a thing threw$", lines[0]);
        Assert.Equal("    2026-01-01 00:00:00.000 WARNING forged", lines[1]); // reads as part of the entry above
        Assert.Equal("       at Frame()\\u001b[2J\\u009b1m\\u202eevil", lines[2]);
    }

    /// <summary>
    /// The limit counts UTF-16 units of the source text, before escaping. In the last case the text
    /// has 8 units and a cut at 4 would split the pair, so 3 are kept and 5 are reported as cut.
    /// </summary>
    public static TheoryData<string, int, string> Quotes => new()
    {
        { "plain key", 20, "\"plain key\"" },
        { "quote \" and \\ slash", 40, "\"quote \\\" and \\\\ slash\"" },
        { "line\nbreak\ttab\u2028", 40, "\"line\\nbreak\\ttab\\u2028\"" },
        { "abcdefghij", 4, "\"abcd\" (cut; 6 more characters)" },
        { "abc\ud83d\ude00def", 4, "\"abc\" (cut; 5 more characters)" }, // a surrogate pair is never split
    };

    [Theory]
    [MemberData(nameof(Quotes))]
    public void OutsideTextIsQuotedEscapedAndCut(string text, int maxChars, string expected) =>
        Assert.Equal(expected, LogText.Quote(text, maxChars));
}

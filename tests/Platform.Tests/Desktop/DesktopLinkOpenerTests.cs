/*
 * Checks how a web address is turned into a process start for each system, and how WebLinks.Open
 * behaves with and without an opener service.
 */
using System.Diagnostics;
using Platform.Desktop;
using Platform.Headless;

namespace Platform.Tests.Desktop;

public class DesktopLinkOpenerTests
{
    /// <summary>
    /// Holds spaces, quotes and characters a shell would act on, so splitting or interpreting the
    /// address would change what the assertions see.
    /// </summary>
    private const string Tricky = "https://example.org/a b?x=1&y=$(rm -rf ~);echo 'hi'";

    [Theory]
    [InlineData(HostOs.Linux, "xdg-open", new string[0])]
    [InlineData(HostOs.MacOS, "open", new string[0])]
    [InlineData(HostOs.Windows, "rundll32", new[] { "url.dll,FileProtocolHandler" })]
    public void TheAddressGoesToTheSystemsHandlerAsOneArgumentWithoutAShell(HostOs os, string handler, string[] before)
    {
        var info = DesktopLinkOpener.HandlerFor(Tricky, os);

        Assert.Equal(handler, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        // The address must be the last single entry, after any fixed arguments the handler needs.
        Assert.Equal(before.Append(Tricky), info.ArgumentList);
    }

    [Fact]
    public void WebLinksReachTheEnginesOpenerAndWithoutOneOnlyAWarningIsLogged()
    {
        using var host = new HeadlessHost();
        var launched = new List<ProcessStartInfo>();
        // Passing launched.Add as the launcher records the start info, so no process is started.
        host.Engine.SetService<IWebLinkOpener>(new DesktopLinkOpener(launched.Add));
        WebLinks.Open(Tricky);
        Assert.Equal(Tricky, launched.Single().ArgumentList[^1]);

        host.Engine.SetService<IWebLinkOpener>(null!);
        WebLinks.Open("https://example.org/none");
        Assert.Single(launched);
        Assert.Contains("Cannot open 'https://example.org/none': there is no link handler", host.Warnings);
    }
}

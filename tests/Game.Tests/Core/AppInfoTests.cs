using System.Diagnostics;
using Fennic.Core;

namespace Game.Tests.Core;

public class AppInfoTests
{
    [Fact]
    public void EachLinkGoesToTheDefaultHandlerAsOneArgumentWithoutAShell()
    {
        var launched = new List<ProcessStartInfo>();
        var previous = WebLink.Launcher;
        WebLink.Launcher = launched.Add;
        try
        {
            const string tricky = "https://example.org/a b?x=1&y=$(rm -rf ~);echo 'hi'";
            var info = new AppInfo { privacyPolicy = tricky, facebook = "https://example.org/f", instagram = "https://example.org/i" };
            info.OpenPrivacyPolicy();
            info.OpenFacebook();
            info.OpenInstagram();

            Assert.Equal(3, launched.Count);
            Assert.All(launched, p =>
            {
                Assert.False(p.UseShellExecute);
                Assert.DoesNotContain(p.FileName, new[] { "sh", "bash", "cmd", "/bin/sh" });
                Assert.Equal("", p.Arguments);
            });
            Assert.Equal(tricky, launched[0].ArgumentList[^1]);
            Assert.Equal(new[] { "https://example.org/f", "https://example.org/i" }, launched.Skip(1).Select(p => p.ArgumentList[^1]));
        }
        finally
        {
            WebLink.Launcher = previous;
        }
    }
}

/*
 * Checks that AppInfo's three open methods pass their configured addresses unchanged, and in call
 * order, to the host's link service.
 */
using Fennic.Core;

namespace Game.Tests.Core;

public class AppInfoTests
{
    [Fact]
    public void EachLinkIsHandedToTheEnginesLinkServiceAsWritten()
    {
        using var game = new GameHost();
        AppInfo info = null!;
        game.Load(scene => info = new SceneObject("App").Add<AppInfo>(a =>
        {
            // The query holds characters that a shell would interpret, so any escaping or
            // expansion on the way shows up.
            a.privacyPolicy = "https://example.org/privacy?x=1&y=$(id)";
            a.facebook = "https://example.org/f";
            a.instagram = "https://example.org/i";
        }));

        info.OpenPrivacyPolicy();
        info.OpenFacebook();
        info.OpenInstagram();

        Assert.Equal(new[] { "https://example.org/privacy?x=1&y=$(id)", "https://example.org/f", "https://example.org/i" },
            game.Host.Links.Opened);
    }
}

namespace Fennic.Core;

/// <summary>The app's name and its web addresses, opened in the system's browser on request.</summary>
public class AppInfo : Component
{
    private const string DefaultAddress = "https://fennic.games/privacy";

    public string appName = "Game Name";
    public string privacyPolicy = DefaultAddress;
    public string facebook = DefaultAddress;
    public string instagram = DefaultAddress;

    public string AppName => appName;

    public void OpenPrivacyPolicy() => WebLinks.Open(privacyPolicy);
    public void OpenInstagram() => WebLinks.Open(instagram);
    public void OpenFacebook() => WebLinks.Open(facebook);
}

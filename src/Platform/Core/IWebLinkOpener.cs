namespace Platform;

/// <summary>Opens a web address outside the game (the desktop's browser); a backend provides it as a service.</summary>
public interface IWebLinkOpener
{
    void Open(string address);
}

using Fennic.UI;
using Platform;

namespace Trel.Core;

/// <summary>
/// Frames the table for the window's shape and what is on screen: the camera zooms and shifts its lens (never
/// turning) so that the table fills the room the screens leave it. Each case is a set of margins in the screen
/// layer's canvas units (left, top, right, bottom): portrait or landscape, with the start menu open or in play.
/// When the start menu closes or opens the picture glides from one framing to the other; a resized window is
/// framed again at once.
/// </summary>
public sealed class TableFraming : Component
{
    public Camera camera = null!;
    /// <summary>The canvas whose units the margins are given in.</summary>
    public Canvas canvas = null!;
    /// <summary>The world points that must be seen: the table's corners.</summary>
    public Vec3[] points = Array.Empty<Vec3>();
    public float baseFieldOfView = 56f;
    public Vector4 portraitPlay;
    public Vector4 portraitMenu;
    public Vector4 landscapePlay;
    public Vector4 landscapeMenu;
    public float glideSeconds = 0.6f;

    private int _width, _height;
    private float _menuWeight = -1f;

    /// <summary>How much of the menu framing is in the picture now: 1 with the start menu open, 0 in play.</summary>
    public float MenuWeight => _menuWeight;

    /// <summary>The window pixels (left, top, width, height) that the table is framed into now.</summary>
    public Vector4 Area { get; private set; }

    protected override void OnCreate() => _ = Require(camera) && Require(canvas);

    protected override void OnStart() => Refresh(force: true);

    protected override void OnUpdate() => Refresh(force: false);

    private static bool StartMenuOpen => UIManager.Instance?.MenuManager?.IsOpen(MenuName.Start) ?? false;

    private void Refresh(bool force)
    {
        float target = StartMenuOpen ? 1f : 0f;
        bool gliding = _menuWeight != target;
        if (_menuWeight < 0f) _menuWeight = target;
        else if (gliding)
        {
            float step = glideSeconds > 0f ? Time.UnscaledDeltaTime / glideSeconds : 1f;
            _menuWeight = _menuWeight < target ? MathF.Min(target, _menuWeight + step) : MathF.Max(target, _menuWeight - step);
        }
        if (!force && !gliding && _width == Screen.Width && _height == Screen.Height) return;
        _width = Screen.Width;
        _height = Screen.Height;
        Frame();
    }

    private void Frame()
    {
        bool landscape = Screen.Shape == ScreenShape.Landscape;
        var play = landscape ? landscapePlay : portraitPlay;
        var menu = landscape ? landscapeMenu : portraitMenu;
        float k = _menuWeight * _menuWeight * (3f - 2f * _menuWeight); // eased in and out
        var margins = Vector4.Lerp(play, menu, k) * canvas.Scale;
        var area = new Vector4(margins.X, margins.Y, Screen.Width - margins.X - margins.Z, Screen.Height - margins.Y - margins.W);
        Area = area;
        camera.Frame(points, area, baseFieldOfView);
    }
}

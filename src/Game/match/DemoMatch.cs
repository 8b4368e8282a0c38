using Fennic.UI;
using Platform;

namespace Trel.Core;

/// <summary>
/// The demo behind the start menu: after <see cref="idleSeconds"/> of real time without input while the start menu
/// is the screen (no other menu or popup over it), the computer opponent's routine plays both sides on the table
/// behind the menu, the blue side through <see cref="pilot"/>, mirrored. When one side holds every disc the table
/// starts over; the first move of the mouse, press of a key or touch of a pad puts every disc back where the level
/// set it and the match waits for its start as if the demo had never run. The match controller keeps a demo from
/// being decided, scored, sounded or felt, so it changes no progress, coins, score or analytics.
/// </summary>
public sealed class DemoMatch : Component
{
    public LevelManager match = null!;
    /// <summary>The opponent's routine on the blue side, playing the player's discs.</summary>
    public Enemy pilot = null!;
    public float idleSeconds = 20f;
    /// <summary>A dark layer over the table that fades away when the table is put back (optional).</summary>
    public UiGroup? veil;
    public float veilSeconds = 0.4f;

    private readonly List<Disc> _discs = new(DiscSide.ListCapacity);
    private readonly List<PassageRidge> _ridges = new();
    private Vec3[] _positions = Array.Empty<Vec3>();
    private Quaternion[] _rotations = Array.Empty<Quaternion>();
    private float _idle;
    private bool _running, _startOver;

    /// <summary>Whether the computer is playing both sides now.</summary>
    public bool IsRunning => _running;

    /// <summary>Real seconds without input on the start menu so far.</summary>
    public float IdleTime => _idle;

    protected override void OnCreate()
    {
        if (!Require(match) || !Require(pilot)) return;
        pilot.side = AreaType.Blue;
        pilot.playsFor = match.playerController;
        pilot.dragMovement = match.dragMovement;
    }

    protected override void OnStart()
    {
        // the level's start: where each disc was made
        _discs.Clear();
        match.Owner.GetAllInChildren(_discs);
        _ridges.Clear();
        match.Owner.GetAllInChildren(_ridges);
        _positions = new Vec3[_discs.Count];
        _rotations = new Quaternion[_discs.Count];
        for (int i = 0; i < _discs.Count; i++)
        {
            _positions[i] = _discs[i].Owner.Position;
            _rotations[i] = _discs[i].Owner.Rotation;
        }
        if (veil != null) veil.alpha = 0f;
    }

    protected override void OnUpdate()
    {
        FadeVeil();
        if (_running)
        {
            if (Input.AnyActivity || !StartMenuIsTheScreen()) Stop();
            else if (_startOver) StartOverNow();
            return;
        }
        if (Input.AnyActivity || !StartMenuIsTheScreen() || !match.IsWaiting || match.IsGameOn)
        {
            _idle = 0f;
            return;
        }
        _idle += Time.UnscaledDeltaTime;
        if (_idle >= idleSeconds) Begin();
    }

    private void Begin()
    {
        _idle = 0f;
        _startOver = false;
        _running = match.BeginDemo(pilot);
    }

    /// <summary>Ends the demo and puts the table back as the level made it; nothing happens when none runs.</summary>
    public void Stop()
    {
        if (!_running) return;
        _running = false;
        _startOver = false;
        _idle = 0f;
        match.EndDemo();
        PutDiscsBack();
    }

    /// <summary>
    /// One side holds every disc: the table starts over on the next frame (not inside the physics report that
    /// told of the last crossing) and the demo plays on.
    /// </summary>
    public void StartOver() => _startOver = true;

    private void StartOverNow()
    {
        _startOver = false;
        match.EndDemo();
        PutDiscsBack();
        match.BeginDemo(pilot);
    }

    private void PutDiscsBack()
    {
        for (int i = 0; i < _discs.Count; i++)
            if (!_discs[i].IsDestroyed) _discs[i].ResetTo(_positions[i], _rotations[i]);
        // a disc that was in the gate's passage is not any more: the ridge must not push it where it stands now
        for (int i = 0; i < _ridges.Count; i++) _ridges[i].Forget();
        if (veil != null) veil.alpha = 1f;
    }

    private void FadeVeil()
    {
        if (veil == null || veil.alpha <= 0f) return;
        veil.alpha = veilSeconds > 0f ? MathF.Max(0f, veil.alpha - Time.UnscaledDeltaTime / veilSeconds) : 0f;
    }

    /// <summary>The start menu is open with nothing over it: no other menu, no question, no message, no two-player match.</summary>
    private static bool StartMenuIsTheScreen()
    {
        var ui = UIManager.Instance;
        var menus = ui?.MenuManager;
        if (ui == null || menus == null || !menus.IsOpen(MenuName.Start)) return false;
        if (menus.IsOpen(MenuName.Settings) || menus.IsOpen(MenuName.Shops) || menus.IsOpen(MenuName.Tutorial)) return false;
        if (ui.AskPopup.Owner.ActiveSelf || ui.AlertPopup.IsShowing) return false;
        return VersusMode.Instance is not { IsOn: true };
    }
}

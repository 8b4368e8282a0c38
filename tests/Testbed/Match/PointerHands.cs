using Platform.Headless;
using Trel.Core;

namespace Testbed.Match;

/// <summary>
/// Plays shot intents through the pointer, as a hand on a mouse or a finger does: a press on the disc where it is
/// drawn, a smooth drag to the pull point over most of the gesture, a short hold, and the release. In drag movement
/// the pull point is the band spot that throws along the intent, and the hand lets go once the disc (which trails
/// the pointer) has come to it; in aim mode it lies behind the disc by the pull that gives the intent's speed.
/// </summary>
public sealed class PointerHands : IShotHands
{
    private enum Phase { Idle, Pressed, Dragging }

    private readonly HeadlessHost _host;
    private Phase _phase;
    private ShotIntent _shot;
    private Vec3 _from;
    private Vec3 _to;
    private float _timer;

    public PointerHands(HeadlessHost host) => _host = host;

    public bool Took { get; private set; }

    public void Begin(ShotIntent shot)
    {
        var camera = Camera.Main!;
        _shot = shot;
        _from = shot.Disc.Position;
        _to = PullPoint(shot);
        _timer = 0f;
        Took = false;
        var at = TableShots.OnScreen(camera, _from) ?? Vec2.Zero;
        _host.Input.MoveTo(at);
        _host.Input.Press();
        _phase = Phase.Pressed;
    }

    public bool Tick(float deltaSeconds)
    {
        var player = LevelManager.Instance?.PlayerController;
        switch (_phase)
        {
            case Phase.Pressed:
                // the press has been seen: the game took the disc, or the gesture is over
                Took = player != null && player.SelectedDisc == _shot.Disc;
                if (!Took)
                {
                    Cancel();
                    return false;
                }
                _phase = Phase.Dragging;
                goto case Phase.Dragging;

            case Phase.Dragging:
                _timer += deltaSeconds;
                float move = _shot.GestureSeconds * 0.75f;
                float k = Math.Clamp(_timer / move, 0f, 1f);
                k = k * k * (3f - 2f * k); // eases in and out, as a hand does
                Steer(Vector3.Lerp(_from, _to, k));
                if (_timer < _shot.GestureSeconds || !Settled(player!)) return true;
                _host.Input.Release();
                _phase = Phase.Idle;
                return false;
        }
        return false;
    }

    /// <summary>In drag movement the hand waits (a little) for the trailing disc to reach the spot in the band.</summary>
    private bool Settled(PlayerController player)
    {
        if (!player.dragMovement) return true;
        var offset = _shot.Disc.Position - _to;
        offset.Y = 0;
        bool caught = player.line?.HeldDisc == _shot.Disc;
        return (caught && offset.Length() < 0.1f) || _timer > _shot.GestureSeconds + 0.5f;
    }

    public void Cancel()
    {
        if (_host.Input.Held) _host.Input.Release();
        _phase = Phase.Idle;
    }

    private void Steer(Vec3 table)
    {
        var screen = Camera.Main!.WorldToScreenPoint(table);
        _host.Input.MoveTo(new Vec2(screen.X, screen.Y));
    }

    /// <summary>Where on the table the pointer must end for the intent, in the match's input mode.</summary>
    public static Vec3 PullPoint(ShotIntent shot)
    {
        var player = LevelManager.Instance!.PlayerController;
        if (player.dragMovement)
        {
            var line = player.line!;
            return TableShots.PullSpot(shot.Direction, shot.Speed, line.RestPoint.Z, line.force);
        }
        var disc = shot.Disc.Position;
        disc.Y = 0;
        float pull = MathF.Min(shot.Speed / player.forceMagnitude, player.maxRadius);
        return disc - shot.Direction * pull;
    }
}

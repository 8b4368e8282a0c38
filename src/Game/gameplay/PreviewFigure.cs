using Fennic.Core;
using Fennic.GamePlay;

namespace Trel.Core;

/// <summary>
/// Makes a health's ups and downs visible on a figure: it breathes while alive, flashes and squashes at each hit
/// (with a burst of blood when the blood setting is on, of sparks when it is off), falls over when it dies with its
/// eyes crossed out, and gets back up when it revives. It runs in real time, so a question on screen, which stops
/// the game's time, does not freeze it.
/// </summary>
public sealed class PreviewFigure : Component
{
    public Health health = null!;
    /// <summary>What breathes and squashes.</summary>
    public SceneObject body = null!;
    /// <summary>What falls over: turned about its origin, which sits at the feet.</summary>
    public SceneObject pose = null!;
    public SpriteRenderer flash = null!;
    public SpriteRenderer face = null!;
    public Sprite? awakeFace;
    public Sprite? knockedOutFace;
    public ParticleEffect? blood;
    public ParticleEffect? sparks;
    public float fallDegrees = -90f;

    private Vec3 _bodyHome;
    private int _lastHealth;
    private float _flash, _squash, _fall;
    private Action<int>? _onHealth;
    private Action<bool>? _onAlive;

    /// <summary>0 standing, 1 lying down.</summary>
    public float Fallen => _fall;

    protected override void OnCreate()
    {
        if (!Require(health) || !Require(body) || !Require(pose) || !Require(flash) || !Require(face)) return;
        _bodyHome = body.LocalPosition;
    }

    protected override void OnEnable()
    {
        health.ONHealthChanged += _onHealth ??= OnHealthChanged;
        health.ONIsAlive += _onAlive ??= OnIsAlive;
        _lastHealth = health.CurrentHealth;
        _fall = health.IsAlive || health.CurrentHealth > 0 ? 0f : 1f;
        OnIsAlive(health.IsAlive);
    }

    protected override void OnDisable()
    {
        health.ONHealthChanged -= _onHealth;
        health.ONIsAlive -= _onAlive;
    }

    private void OnHealthChanged(int value)
    {
        if (value < _lastHealth)
        {
            _flash = 1f;
            _squash = 1f;
            bool useBlood = GameManager.Instance?.SettingsManager?.GetSettingsBoolValue(SettingsValueType.Blood)?.CurrentValue ?? true;
            (useBlood ? blood : sparks)?.Burst(24);
        }
        _lastHealth = value;
    }

    private void OnIsAlive(bool alive)
    {
        var sprite = alive ? awakeFace : knockedOutFace;
        if (sprite != null) face.sprite = sprite;
    }

    protected override void OnUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        _flash = MathF.Max(0f, _flash - dt * 5f);
        _squash = MathF.Max(0f, _squash - dt * 4f);
        float target = health.IsAlive ? 0f : 1f;
        _fall += Math.Clamp(target - _fall, -dt * 4f, dt * 2.5f);

        flash.color = flash.color with { A = 0.85f * _flash };
        // a hit squashes the body and lets it spring back; alive, it breathes
        float breath = health.IsAlive ? MathF.Sin(Time.RealTimeSinceStart * 2.4f) * 0.025f : 0f;
        float squash = MathF.Sin(_squash * MathF.PI) * 0.18f;
        body.LocalScale = new Vec3(1f + squash * 0.6f, 1f + breath - squash, 1f);
        body.LocalPosition = _bodyHome + new Vec3(0, breath * 0.5f, 0);
        // the fall eases in like a topple and lands with a little bounce
        float f = _fall * _fall;
        pose.LocalEulerAngles = new Vec3(0, 0, fallDegrees * f);
    }
}

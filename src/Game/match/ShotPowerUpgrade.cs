using Fennic.Core;
using Fennic.UpgradeSystem;

namespace Trel.Core;

/// <summary>
/// Lets the Speed stat raise the player's shot power: at its start amount the shots keep the level's authored
/// power, and at its maximum they are <see cref="maxBonus"/> stronger, in proportion between. Read when the match
/// starts, since the stat is only bought in the shop between matches.
/// </summary>
public sealed class ShotPowerUpgrade : Component
{
    public PlayerController? player;
    public Line? band;
    /// <summary>The extra power at the stat's maximum, as a fraction of the authored power.</summary>
    public float maxBonus = 0.3f;

    private float _baseAimForce;
    private float _baseBandForce;
    private GameManager? _gameManager;

    /// <summary>The factor applied to the authored power now.</summary>
    public float PowerFactor { get; private set; } = 1f;

    protected override void OnCreate()
    {
        if (player != null) _baseAimForce = player.forceMagnitude;
        if (band != null) _baseBandForce = band.force;
    }

    protected override void OnStart()
    {
        _gameManager = GameManager.Instance;
        if (_gameManager != null) _gameManager.ONGameAction += OnGameAction;
        Apply();
    }

    protected override void OnDisable()
    {
        if (_gameManager != null) _gameManager.ONGameAction -= OnGameAction;
    }

    /// <summary>1 at the stat's start amount or below, 1 + <see cref="maxBonus"/> at its maximum or above.</summary>
    public float FactorFor(UpgradeItem speed)
    {
        float span = speed.MAXAmount - speed.StartAmount;
        if (span <= 0f) return 1f;
        return 1f + maxBonus * Math.Clamp((speed.CurrentAmount - speed.StartAmount) / span, 0f, 1f);
    }

    private void OnGameAction(GameAction action)
    {
        if (action == GameAction.Start) Apply();
    }

    private void Apply()
    {
        var speed = _gameManager?.UpgradeSystem?.GetUpgradeItem(UpgradeItemType.Speed);
        PowerFactor = speed == null ? 1f : FactorFor(speed);
        if (player != null) player.forceMagnitude = _baseAimForce * PowerFactor;
        if (band != null) band.force = _baseBandForce * PowerFactor;
    }
}

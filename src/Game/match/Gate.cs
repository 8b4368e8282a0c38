using Fennic.Core;
using Platform;

namespace Trel.Core;

/// <summary>
/// The gate across z = 0. Its trigger covers the passage; a disc leaving it decides the disc's new side, which the
/// gate reports to the match controller and celebrates. It also owns the goals the opponent aims at.
/// </summary>
public sealed class Gate : Component
{
    public Goal? mainGoal;
    public Goal[] goals = Array.Empty<Goal>();
    public ParticleEffect[] goalEffectsBlue = Array.Empty<ParticleEffect>();
    public ParticleEffect[] goalEffectsRed = Array.Empty<ParticleEffect>();
    public FeedbackPlayer? discEnterPlayerAreaFeedbacks;
    public FeedbackPlayer? discEnterEnemyAreaFeedbacks;
    public FeedbackPlayer? lastDiscEnter;

    private LevelManager? _levelManager;

    public Goal[] Goals => goals;
    public Goal? MainGoal => mainGoal;

    protected override void OnCreate() => _levelManager = GetInParent<LevelManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(Disc.DiscTag) || _levelManager is not { IsGameOn: true }) return;
        // only the collider's own object: a disc's tagged collider carries the component itself
        var disc = other.Owner.Get<Disc>();
        if (disc == null || disc.IsHolding) return;
        int n = disc.IsInteractable ? _levelManager.PlayerController.DiscsCount : _levelManager.Enemy.DiscsCount;
        if (n == 1 && !_levelManager.IsDemo) lastDiscEnter?.Play();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_levelManager is not { IsGameOn: true }) return;
        var disc = Disc.OfCollider(other);
        if (disc == null) return;
        bool wasBlue = disc.IsInteractable;
        float z = disc.Position.Z;
        // the demo behind the start menu keeps only the bursts: no score, and no flash or punch over the menu
        bool demo = _levelManager.IsDemo;
        // every disc the player sends across counts toward the score (not in a two-player match), before the disc
        // is filed with its new side: the last one ends the match, and the win saves the best score
        if (wasBlue && z > 0f && !_levelManager.IsVersus && !demo) GameManager.Instance?.ScoreManager.AddScore(1);
        disc.IsInteractable = z < 0f;
        _levelManager.DiscEnterArea(disc, z < 0f ? AreaType.Blue : AreaType.Red);
        disc.IsShooting = false;
        if (wasBlue && z > 0f)
        {
            _levelManager.PlaySound(SfxType.Goal);
            if (!demo) discEnterEnemyAreaFeedbacks?.Play();
            foreach (var effect in goalEffectsRed) effect.Play();
        }
        if (!wasBlue && z < 0f)
        {
            _levelManager.PlaySound(SfxType.Goal);
            if (!demo) discEnterPlayerAreaFeedbacks?.Play();
            foreach (var effect in goalEffectsBlue) effect.Play();
        }
    }
}

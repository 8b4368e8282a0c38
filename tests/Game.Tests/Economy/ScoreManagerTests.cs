/*
 * Checks the score manager through what it announces, stores, logs and plays. Each test gets a rig
 * with an optional stored best score and a list that records both change events in order. A new
 * best lives in memory until Save writes it, and Reset goes back to the stored value, so the order
 * of those two calls decides what survives.
 */
using Fennic.Core;

namespace Game.Tests.Economy;

public class ScoreManagerTests
{
    private static (GameHost Game, ScoreManager Score, List<string> Seen) Rig(int? storedBest)
    {
        // Null leaves the store without the key, which differs from a stored 0.
        var game = new GameHost(storedBest is { } b ? new Dictionary<string, int> { ["BestScore"] = b } : null);
        var score = game.LoadManager().ScoreManager;
        var seen = new List<string>();
        // The handlers are attached after the manager has loaded, so the list holds only what the
        // test itself causes. The caller must dispose the returned game.
        score.ONBestScoreChanged += v => seen.Add("best " + v);
        score.ONScoreChanged += v => seen.Add("score " + v);
        return (game, score, seen);
    }

    [Fact]
    public void ResetReadsTheBestScoreAndAnnouncesBestBeforeScore()
    {
        var (game, score, seen) = Rig(7);
        using var _ = game;
        score.AddScore(3);
        // Drops the "score 3" entry so that only the announcements of Reset remain.
        seen.Clear();
        score.Reset();
        Assert.Equal(new[] { "best 7", "score 0" }, seen);
        Assert.Equal((0, 7, false), (score.CurrentScore, score.BestScore, score.HasBestScore));
    }

    [Fact]
    public void ReachingTheBestScoreIsNotANewBestAndSavesNothing()
    {
        var (game, score, seen) = Rig(5);
        using var _ = game;
        score.AddScore(5);
        score.Save();
        // A score equal to the best does not beat it: 5 against 5 announces no best.
        Assert.Equal(new[] { "score 5" }, seen);
        Assert.False(score.HasBestScore);
        Assert.Equal(5, game.Stored("BestScore"));
        Assert.False(game.Host.Logged("Best Scire"));
    }

    [Fact]
    public void PassingTheBestScoreAnnouncesItFirstAndSaveStoresIt()
    {
        var (game, score, seen) = Rig(5);
        using var _ = game;
        score.AddScore(4);
        score.AddScore(3);
        Assert.Equal(5, game.Stored("BestScore")); // stored only when saved
        score.Save();
        // 4 stays under 5 and announces only the score; 4 + 3 = 7 passes it, and the best comes
        // first.
        Assert.Equal(new[] { "score 4", "best 7", "score 7" }, seen);
        Assert.Equal(7, game.Stored("BestScore"));
        Assert.True(game.Host.Logged("Best Scire"));
    }

    [Fact]
    public void ABestScoreNotSavedBeforeAResetIsLost()
    {
        var (game, score, _) = Rig(null);
        using var __ = game;
        score.AddScore(9);
        score.Reset();
        // Reset has already put the best back to 0, so Save finds no new best to write.
        score.Save();
        Assert.Null(game.Stored("BestScore"));
        Assert.Equal(0, score.BestScore);
    }

    [Fact]
    public void RemovingGoesBelowZeroAndStillPlaysTheScoreSound()
    {
        var (game, score, seen) = Rig(null);
        using var _ = game;
        score.AddScore(2);
        score.RemoveScore(3);
        Assert.Equal(-1, score.CurrentScore);
        Assert.Equal("score -1", seen[^1]);
        // One sound for the addition and one for the removal.
        Assert.Equal(2, game.Audio.Count("Score"));
    }

    [Fact]
    public void WithoutSoundNoScoreSoundPlays()
    {
        var (game, score, _) = Rig(null);
        using var __ = game;
        score.useSound = false;
        score.AddScore(1);
        Assert.Equal(0, game.Audio.Count("Score"));
    }
}

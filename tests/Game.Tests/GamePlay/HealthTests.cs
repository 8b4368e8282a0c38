/*
 * Checks the rules of a health: its clamped start, damage, death, healing and revival. Build makes
 * a hero with a health and a journal that share one list of lines, so a test can compare the exact
 * order of change events and the death message. Hit and Cure supply the damage and heal data, and
 * tests clear the list when the opening announcement is not of interest.
 */
using Fennic.GamePlay;

namespace Game.Tests.GamePlay;

public class HealthTests
{
    /// <summary>Writes what a health on its object tells: health and life changes, and the death message.</summary>
    public sealed class Journal : Component
    {
        public List<string> lines = new();
        /// <summary>
        /// Nothing in Build subscribes this method; the health reaches it as a message to the
        /// components on its own object.
        /// </summary>
        public void OnObjectDie(DamageData data) => lines.Add($"die {data.DamageAmount}");
    }

    /// <summary>
    /// Subscribes while the scene is being built, so the first line in the list is the opening
    /// amount, for example "health 100".
    /// </summary>
    private static (Health Health, List<string> Lines) Build(GameHost game, int init = 100, bool canRevive = false)
    {
        Health? health = null;
        Journal? journal = null;
        game.Load(_ =>
        {
            var o = new SceneObject("Hero");
            health = o.Add<Health>(h => { h.initHealth = init; h.canRevive = canRevive; });
            journal = o.Add<Journal>();
            var lines = journal.lines;
            health.ONHealthChanged += v => lines.Add($"health {v}");
            health.ONIsAlive += v => lines.Add($"alive {v}");
        });
        return (health!, journal!.lines);
    }

    private static DamageData Hit(int amount) => new(amount, null, new Vec3(1, 2, 3), DamageRate.Bad, false);
    private static HealData Cure(int amount) => new(amount, null, Vec3.Zero);

    [Fact]
    public void AHealthStartsAtItsInitialAmountAnnouncedOnceAndAlive()
    {
        using var game = new GameHost();
        var (health, lines) = Build(game);
        Assert.Equal(new[] { "health 100" }, lines);
        Assert.True(health.IsAlive);
        Assert.Equal(100, health.CurrentHealth);

        using var over = new GameHost();
        Assert.Equal(new[] { "health 100" }, Build(over, init: 250).Lines); // clamped to the maximum
    }

    [Fact]
    public void DamageLowersHealthAndTheHitThatReachesZeroKillsWithTheDeathMessage()
    {
        using var game = new GameHost();
        var (health, lines) = Build(game);
        lines.Clear();
        // ToList runs the three hits here, in order, taking 100 down to 10 before the last hit is
        // made. Each result tells whether the health is dead after the hit.
        var results = new[] { 30, 30, 30 }.Select(a => health.Damage(Hit(a))).ToList();
        var last = Hit(20);
        results.Add(health.Damage(last));

        Assert.Equal(new[] { false, false, false, true }, results);
        // The last hit of 20 meets 10 health and stops at 0, not -10, yet the death message
        // carries the full 20. The order is health, then alive, then the message.
        Assert.Equal(new[] { "health 70", "health 40", "health 10", "health 0", "alive False", "die 20" }, lines);
        Assert.Equal(last, health.LastDamageData);
        Assert.False(health.IsAlive);

        // dead: damage changes nothing, the killing hit stays the last one
        lines.Clear();
        // A dead health still answers true, so true means "is dead" and not "was killed by this
        // hit".
        Assert.True(health.Damage(Hit(5)));
        Assert.Empty(lines);
        Assert.Equal(last, health.LastDamageData);
    }

    [Fact]
    public void OneHugeHitKillsAtZero()
    {
        using var game = new GameHost();
        var (health, lines) = Build(game);
        Assert.True(health.Damage(Hit(500)));
        // The list was not cleared here, so it opens with the starting amount.
        Assert.Equal(new[] { "health 100", "health 0", "alive False", "die 500" }, lines);
    }

    /// <summary>
    /// 95 + 10 is cut to 100, and 50 - 200 is cut to 0. Death comes from Damage alone, so the
    /// health at 0 is still alive.
    /// </summary>
    [Theory]
    [InlineData(95, 10, 100)]
    [InlineData(50, -200, 0)] // a negative heal lowers health without killing
    public void AHealAddsWithinTheRange(int start, int amount, int expected)
    {
        using var game = new GameHost();
        var (health, lines) = Build(game, init: start);
        health.Heal(Cure(amount));
        Assert.Equal(expected, health.CurrentHealth);
        Assert.True(health.IsAlive);
        Assert.Equal($"health {expected}", lines[^1]);
        // Compares with a newly made heal, so the two are equal by their values and need not be
        // the same object.
        Assert.Equal(Cure(amount), health.LastHealData);
        if (expected != 0) return;
        Assert.True(health.Damage(Hit(0))); // at zero, even a hit of nothing kills
        Assert.False(health.IsAlive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHealWhileDeadRevivesOnlyWhenAllowed(bool canRevive)
    {
        using var game = new GameHost();
        var (health, lines) = Build(game, canRevive: canRevive);
        health.Damage(Hit(100));
        lines.Clear();
        health.Heal(Cure(10));

        Assert.Equal(canRevive, health.IsAlive);
        // A revival announces being alive before the new amount, which counts up from 0 to 10.
        // When revival is not allowed, the heal leaves no trace, not even in LastHealData.
        Assert.Equal(canRevive ? new[] { "alive True", "health 10" } : Array.Empty<string>(), lines);
        Assert.Equal(canRevive, game.Host.Logged("Revive"));
        Assert.Equal(canRevive ? Cure(10) : default, health.LastHealData);
    }
}

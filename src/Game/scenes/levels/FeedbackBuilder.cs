/*
 * Builds, under one "Feedbacks" object, a player per match event and the particle effects those
 * players burst. Nothing is played here: Build chains the steps onto each player and returns them
 * all in a Feedbacks, which LevelBuilder hands out, the shot to the player's controller and the
 * rest to the gate and the match controller. The steps hold the HUD's pills and flash images
 * directly, so the HUD has to be built first.
 */
namespace DiscDuel.Scenes.Levels;

/// <summary>
/// The match's feedback sequences: a goal for either side, the last disc entering the gate, the win and the loss,
/// and the player's shot. Each punches a counter, flashes the screen, shakes the camera a little and bursts.
/// </summary>
internal static class FeedbackBuilder
{
    public sealed class Feedbacks
    {
        /// <summary>
        /// Wired to the gate as discEnterEnemyAreaFeedbacks, while EnemyScored goes to
        /// discEnterPlayerAreaFeedbacks: a side scores by getting a disc into the other's area.
        /// </summary>
        public required FeedbackPlayer PlayerScored;
        public required FeedbackPlayer EnemyScored;
        public required FeedbackPlayer LastDisc;
        public required FeedbackPlayer Win;
        public required FeedbackPlayer Lose;
        public required FeedbackPlayer Shot;
    }

    public static Feedbacks Build(SceneObject parent, HudBuilder.Hud hud)
    {
        var root = new SceneObject("Feedbacks", parent);

        // The scorer's pill punches outward while the rival's punches inward with negative values;
        // a goal against the player punches just the enemy's pill.
        var playerScored = Player(root, "Player Scored")
            .PunchScale(new Vec3(0.35f, 0.35f, 0), 0.35f, hud.PlayerPill)
            .PunchScale(new Vec3(-0.2f, -0.2f, 0), 0.3f, hud.EnemyPill)
            .Flash(Palette.BlueLight.WithAlpha(0.16f), 0.3f, hud.FlashGold)
            .ShakeCamera(0.06f, 0.2f);

        var enemyScored = Player(root, "Enemy Scored")
            .PunchScale(new Vec3(0.35f, 0.35f, 0), 0.35f, hud.EnemyPill)
            .Flash(Palette.Red.WithAlpha(0.14f), 0.3f, hud.FlashRed)
            .ShakeCamera(0.08f, 0.25f)
            .HapticPulse();

        var lastBurst = Confetti(root, "Last Disc Burst", new Vec3(0, 0.6f, 0), 60, Palette.Gold, 160f, 6f);
        var lastDisc = Player(root, "Last Disc")
            .Flash(Rgba.White.WithAlpha(0.35f), 0.25f, hud.FlashWhite)
            .ShakeCamera(0.14f, 0.35f)
            .Burst(lastBurst);

        var win = Player(root, "Win");
        foreach (var (x, z) in new[] { (-2.5f, 2.5f), (2.5f, 2.5f), (0f, 4.5f), (-2.5f, -2.5f), (2.5f, -2.5f) })
        {
            var confetti = Confetti(root, $"Win Confetti {x},{z}", new Vec3(x, 0.4f, z), 70,
                z > 3 ? Palette.Gold : Palette.BlueLight, 40f, 9f);
            // Staggers the bursts outward from the far centre: (0, 4.5) waits 0, the far pair 2.5
            // * 0.06 = 0.15, and the near pair, with z below 0, 0.15 + 0.15 = 0.3. The returned
            // value is dropped, so the step has to land on win itself.
            win.Burst(confetti, delay: MathF.Abs(x) * 0.06f + (z < 0 ? 0.15f : 0f));
        }
        win.Flash(Palette.Gold.WithAlpha(0.45f), 0.6f, hud.FlashGold)
            .ShakeCamera(0.2f, 0.45f)
            .PunchScale(new Vec3(0.5f, 0.5f, 0), 0.5f, hud.PlayerPill);

        var loseSmoke = Confetti(root, "Lose Burst", new Vec3(0, 0.4f, -2.5f), 80, Palette.RedDeep, 70f, 5f);
        var lose = Player(root, "Lose")
            .Flash(Palette.RedDeep.WithAlpha(0.5f), 0.8f, hud.FlashRed)
            .ShakeCamera(0.25f, 0.5f)
            .Burst(loseSmoke)
            .PunchScale(new Vec3(0.5f, 0.5f, 0), 0.5f, hud.EnemyPill);

        // Shots come far more often than goals, so this one has a camera shake alone, with the
        // smallest values here.
        var shot = Player(root, "Shot").ShakeCamera(0.03f, 0.12f);

        return new Feedbacks
        {
            PlayerScored = playerScored, EnemyScored = enemyScored, LastDisc = lastDisc, Win = win, Lose = lose, Shot = shot,
        };
    }

    private static FeedbackPlayer Player(SceneObject parent, string name) => new SceneObject(name, parent).Add<FeedbackPlayer>();

    private static ParticleEffect Confetti(SceneObject parent, string name, Vec3 position, int count, Rgba color,
        float spread, float speed)
    {
        var o = new SceneObject(name, parent) { LocalPosition = position };
        return o.Add<ParticleEffect>(p =>
        {
            p.color = color;
            p.endColor = Rgba.White.WithAlpha(0f);
            p.lifetime = 1.3f;
            p.speed = speed;
            p.spread = spread;
            p.size = 0.16f;
            p.gravity = 7f;
            p.drag = 1f;
            p.burstCount = count;
        });
    }
}

using DiscDuel.Scenes;
using Fennic.Core;
using Fennic.UI;
using Game.Tests.Menus;
using Trel.Core;

namespace Game.Tests.Match;

/// <summary>The two sides told apart in a real window by brightness alone: the player's ring and the rival's dot.</summary>
public class SideMarkWindowTests
{
    private static float Luminance(Shot shot, int x, int y)
    {
        int i = (Math.Clamp(y, 0, shot.Height - 1) * shot.Width + Math.Clamp(x, 0, shot.Width - 1)) * 4;
        return (0.2126f * shot.Rgba[i] + 0.7152f * shot.Rgba[i + 1] + 0.0722f * shot.Rgba[i + 2]) / 255f;
    }

    /// <summary>The mark a disc shows in a greyscale picture: a bright ring around a face that is not dark, or a dark dot.</summary>
    private static string MarkSeen(Shot shot, Disc disc)
    {
        var camera = Camera.Main!;
        var centre = camera.WorldToScreenPoint(disc.Position + new Vec3(0, 0.21f, 0));
        float middle = 0, ring = 0;
        for (int dx = -1; dx <= 1; dx++)
        for (int dy = -1; dy <= 1; dy++)
            middle += Luminance(shot, (int)centre.X + dx, (int)centre.Y + dy) / 9f;
        foreach (float side in new[] { -0.25f, 0.25f })
        {
            var p = camera.WorldToScreenPoint(disc.Position + new Vec3(side, 0.21f, 0));
            for (int dx = -2; dx <= 2; dx++)
            for (int dy = -2; dy <= 2; dy++)
                ring = MathF.Max(ring, Luminance(shot, (int)p.X + dx, (int)p.Y + dy));
        }
        if (middle < 0.25f) return "dot";
        return ring > 0.8f && middle > 0.3f ? "ring" : $"neither (middle {middle:0.00}, ring {ring:0.00})";
    }

    [WindowFact]
    public void InAGreyPictureEveryDiscShowsTheMarkOfItsSideWhateverItsColour()
    {
        using var window = new GameWindow(1280, 720);
        window.Until(() => LevelManager.Instance != null && UIManager.Instance != null &&
                           GameManager.Instance!.SceneLoader.Get<Animator>()!.IsInState(TransitionBuilder.Uncovered),
            15f, "Level 1 should open under its start menu");
        window.Settle();
        GameManager.Instance!.StartGame();
        var match = LevelManager.Instance!;
        window.Until(() => match.IsGameOn, 8f, "the match should start");
        match.Enemy.IsActive = false;
        // a blue disc that has gone over to the rival keeps its blue face and takes the rival's mark
        var turned = match.AllDiscs.First(d => d.IsInteractable);
        turned.IsInteractable = false;
        for (int i = 0; i < 20; i++) window.Host.Frame();

        var shot = window.Shoot("marks-1280x720");
        foreach (var disc in match.AllDiscs)
            Assert.Equal(disc.IsInteractable ? "ring" : "dot", MarkSeen(shot, disc));
        Assert.Same(turned.blueMaterial, turned.meshRenderer!.materials[1]);
    }
}

/*
 * Checks that pressing the quit button both requests the engine's quit and runs the saving that
 * goes with it.
 */
using Fennic.UI;
using static Game.Tests.Widgets.WidgetScene;

namespace Game.Tests.Widgets;

public class QuitButtonTests
{
    [Fact]
    public void PressingQuitRunsTheQuitPathOfTheWindowsCloseButton()
    {
        QuitButton quit = null!;
        using var game = Load(c =>
        {
            var o = new SceneObject("Quit", c);
            Rect(o, new Vec2(300, 120));
            o.Add<UiImage>();
            quit = o.Add<QuitButton>();
        });
        game.Manager.ScoreManager.AddScore(9); // a new best score is stored when the game quits
        // Still unstored after scoring, so the 9 found later must have been written by the quit.
        Assert.Null(game.Stored("BestScore"));
        game.Host.Click(Centre(quit));
        Assert.True(game.Host.Engine.QuitRequested);
        Assert.Equal(9, game.Stored("BestScore"));
    }
}

/*
 * Checks that a TextDisplay writes its prefix and the number or level name it is bound to, and
 * when it does so. Numbers follow their source while the display is enabled, whereas level names
 * are read on enable only. With animate set, changes also punch the scale, which must settle on
 * the scale the object was given. Display builds the object with a label below it, and the tests
 * drive the score, wallet and level managers and read the label through Shown.
 */
using Fennic.Core;
using Fennic.UI;
using static Game.Tests.Widgets.WidgetScene;

namespace Game.Tests.Widgets;

public class TextDisplayTests
{
    /// <summary>
    /// The label is made before the display is added, so the search for it can succeed. A null
    /// scale leaves the object at its own default of one.
    /// </summary>
    private static TextDisplay Display(SceneObject canvas, Action<TextDisplay> configure, Vec3? scale = null)
    {
        var o = new SceneObject("Display", canvas);
        Rect(o, new Vec2(300, 100));
        if (scale is { } s) o.LocalScale = s;
        // the label sits below the display, so an empty text field finds it there
        var label = new SceneObject("Label", o);
        Rect(label, new Vec2(300, 100));
        label.Add<TextLabel>();
        return o.Add(configure);
    }

    /// <summary>
    /// Reads through the display's own text field, so it also relies on the display having found
    /// its label.
    /// </summary>
    private static string Shown(TextDisplay d) => d.text!.text;

    /// <summary>
    /// The values include zero and negatives, and -1250 shows that no thousands separator is
    /// written.
    /// </summary>
    public static TheoryData<TextType, string, int, string> Texts => new()
    {
        // type, prefix, value reached, text shown
        { TextType.Score, "", 0, "0" },
        { TextType.Score, "", -3, "-3" },
        { TextType.Wallet, "x", 25, "x25" },
        { TextType.Wallet, "", -1250, "-1250" },
        { TextType.BestScore, "BEST ", 12, "BEST 12" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TheTextIsThePrefixFollowedByTheValue(TextType type, string prefix, int value, string expected)
    {
        TextDisplay display = null!;
        using var game = Load(c => display = Display(c, d =>
        {
            d.textType = type;
            d.prefix = prefix;
        }));
        var gm = game.Manager;
        switch (type)
        {
            case TextType.Score: gm.ScoreManager.AddScore(value); break;
            case TextType.BestScore: gm.ScoreManager.AddScore(value); break;
            // The wallet does not start at zero, so the difference is added: from 20, reaching 25
            // takes 5 and reaching -1250 takes -1270.
            case TextType.Wallet: gm.CoinsWallet.Add(value - gm.CoinsWallet.CurrentValue); break;
        }
        Assert.Equal(expected, Shown(display));
    }

    [Fact]
    public void WithoutAnimateChangesOnlyRewriteTheText()
    {
        TextDisplay display = null!;
        using var game = Load(c => display = Display(c, d => d.textType = TextType.Wallet));
        Assert.Equal("20", Shown(display));
        game.Manager.CoinsWallet.Add(5);
        game.Step(3);
        Assert.Equal("25", Shown(display));
        // An untouched scale and no running tween show that the change went to the text only.
        Assert.Equal(Vec3.One, display.Owner.LocalScale);
        Assert.False(Tweens.IsTweening(display.Owner));
    }

    [Fact]
    public void EnablingPunchesAWalletDisplayButNotAScoreDisplay()
    {
        TextDisplay score = null!, wallet = null!;
        using var game = Load(c =>
        {
            score = Display(c, d => { d.textType = TextType.Score; d.animate = true; });
            wallet = Display(c, d => { d.textType = TextType.Wallet; d.animate = true; });
        });
        // Two frames are few enough to catch the punch in motion; the 20 frames further down, a
        // third of a second, let it end.
        game.Step(2);
        Assert.Equal(Vec3.One, score.Owner.LocalScale);
        Assert.NotEqual(Vec3.One, wallet.Owner.LocalScale);

        game.Step(20);
        Assert.Equal(Vec3.One, wallet.Owner.LocalScale);
        score.Owner.SetActive(false);
        wallet.Owner.SetActive(false);
        score.Owner.SetActive(true);
        wallet.Owner.SetActive(true);
        game.Step(2);
        Assert.Equal(Vec3.One, score.Owner.LocalScale);
        Assert.NotEqual(Vec3.One, wallet.Owner.LocalScale); // on every enable
    }

    [Fact]
    public void OverlappingPunchesComeToRestOnTheRecordedScale()
    {
        // Not uniform and not one, so a punch that settled on a standard scale would fail the last
        // check.
        var rest = new Vec3(1.5f, 1.5f, 1f);
        TextDisplay display = null!;
        using var game = Load(c => display = Display(c, d => { d.textType = TextType.Score; d.animate = true; }, rest));
        var scores = game.Manager.ScoreManager;
        // A set keeps distinct scales only; six frames are sampled, and more than three different
        // values mean real movement.
        var seen = new HashSet<Vec3>();
        for (int i = 0; i < 3; i++)
        {
            scores.AddScore(1);
            for (int f = 0; f < 2; f++) // each punch begins while the one before still shakes the label
            {
                game.Step();
                seen.Add(display.Owner.LocalScale);
            }
        }
        Assert.Equal("3", Shown(display));
        Assert.True(seen.Count > 3, "the label should shake while the punches run");
        // The last punch is the one to wait for. Had a punch taken the shaken scale of its moment
        // as its rest, the error would remain after this.
        game.Host.StepSeconds(0.3f);
        Assert.Equal(rest, display.Owner.LocalScale);
    }

    [Fact]
    public void ALevelNameIsWrittenOnEnableAndKeptUntilTheNextEnable()
    {
        TextDisplay level = null!, continues = null!;
        using var game = Load(c =>
        {
            level = Display(c, d => { d.textType = TextType.CurrentLevelName; d.prefix = "> "; });
            continues = Display(c, d => d.textType = TextType.CurrentContinuesLevelName);
        }, new Dictionary<string, int> { ["CurrentLevelKey"] = 5, ["CurrentLevelContinuesKey"] = 5 });
        Assert.Equal("> Level 5", Shown(level));
        Assert.Equal("Level 5", Shown(continues));

        game.Manager.LevelSystem.WinCurrentLevel(); // the last level: the index wraps, the continues count goes on
        game.Step(2);
        Assert.Equal("> Level 5", Shown(level));

        level.Owner.SetActive(false);
        continues.Owner.SetActive(false);
        level.Owner.SetActive(true);
        continues.Owner.SetActive(true);
        Assert.Equal("> Level 1", Shown(level));
        Assert.Equal("Level 6", Shown(continues));
    }

    [Fact]
    public void ADisabledDisplayStopsFollowingAndCatchesUpWhenEnabled()
    {
        TextDisplay display = null!;
        using var game = Load(c => display = Display(c, d => d.textType = TextType.Score));
        var scores = game.Manager.ScoreManager;
        // Extra rounds of disabling and enabling come first: a handler left behind by one of them
        // would turn the 0 below into 4.
        for (int i = 0; i < 2; i++)
        {
            display.Owner.SetActive(false);
            display.Owner.SetActive(true);
        }
        display.Owner.SetActive(false);
        scores.AddScore(4);
        Assert.Equal("0", Shown(display));
        display.Owner.SetActive(true);
        Assert.Equal("4", Shown(display));
        scores.AddScore(1);
        Assert.Equal("5", Shown(display));
    }

    [Fact]
    public void AWalletDisplayWithoutSuchAWalletHidesItself()
    {
        TextDisplay display = null!;
        using var game = Load(c => display = Display(c, d =>
        {
            d.textType = TextType.Wallet;
            d.walletType = WalletType.Energy;
            // Leaves the label for the display to find. It is found even though the display then
            // hides itself, or reading the empty text below would throw.
            d.text = null;
        }));
        Assert.False(display.Owner.ActiveSelf);
        Assert.Equal("", Shown(display));
        // A change in another wallet must neither reach the hidden display nor cause a warning.
        game.Manager.CoinsWallet.Add(3);
        game.Step();
        Assert.Empty(game.Host.Warnings);
    }
}

/*
 * Checks that a SettingChoice marks the option matching the stored hardness, and that pressing an
 * option stores its value and updates other choices of that setting. Row builds a choice with
 * options 1 to 3, and ChosenLooks reads back which of them look chosen.
 */
using Fennic.Core;
using Fennic.UI;
using static Game.Tests.Widgets.WidgetScene;

namespace Game.Tests.Widgets;

public class SettingChoiceTests
{
    private static SettingChoice Row(SceneObject canvas, float y)
    {
        var row = new SceneObject("Row " + y, canvas);
        Rect(row, new Vec2(900, 120), new Vec2(0, y));
        var options = new List<SettingChoiceOption>();
        for (int value = 1; value <= 3; value++)
        {
            var o = new SceneObject("Option " + value, row);
            // Centres fall at -300, 0 and 300; a width of 280 leaves gaps of 20 between options.
            Rect(o, new Vec2(280, 120), new Vec2((value - 2) * 300, 0));
            o.Add<UiImage>();
            var chosen = Image("Chosen", o, new Vec2(280, 120)).Owner;
            var idle = Image("Idle", o, new Vec2(280, 120)).Owner;
            // The for variable is shared by all passes, so the lambda captures a copy of its own.
            int v = value;
            options.Add(o.Add<SettingChoiceOption>(c => { c.value = v; c.chosenLook = chosen; c.idleLook = idle; }));
        }
        return row.Add<SettingChoice>(c => c.options = options.ToArray());
    }

    /// <summary>
    /// An option counts only with its chosen look on and its idle look off. Returning an array lets
    /// the tests catch none or several chosen at once.
    /// </summary>
    private static int[] ChosenLooks(SettingChoice c) =>
        c.options.Where(o => o.chosenLook!.ActiveSelf && !o.idleLook!.ActiveSelf).Select(o => o.value).ToArray();

    /// <summary>
    /// Options run from 1 to 3, so 7 shows 3 and -4 shows 1; with nothing stored the setting's
    /// default, 2, appears.
    /// </summary>
    [Theory]
    [InlineData(null, 2)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(-4, 1)]
    public void TheStoredValueIsShownFromTheFirstFrameAndAnUnknownOneAsTheNearestOption(int? stored, int shown)
    {
        SettingChoice choice = null!;
        var values = stored is { } s ? new Dictionary<string, int> { ["SettingsValueHardness"] = s } : null;
        using var game = Load(c => choice = Row(c, 0), values);
        Assert.Equal(new[] { shown }, ChosenLooks(choice));
        Assert.Equal(shown, choice.Chosen!.value);
        Assert.Equal(stored, game.Stored("SettingsValueHardness")); // showing writes nothing
    }

    [Fact]
    public void PressingAnOptionStoresItsValueAndEveryChoiceOfTheSettingFollows()
    {
        SettingChoice first = null!, second = null!;
        using var game = Load(c =>
        {
            first = Row(c, 300);
            second = Row(c, -300);
        });
        game.Host.Click(Centre(first.options[2]));
        Assert.Equal(3, game.Stored("SettingsValueHardness"));
        Assert.Equal(3, game.Manager.SettingsManager.GetSettingsIntValue(SettingsValueType.Hardness)!.CurrentValue);
        Assert.Equal(new[] { 3 }, ChosenLooks(first));
        Assert.Equal(new[] { 3 }, ChosenLooks(second));

        // Aims at a child image's rectangle, in the other row, so the press has to reach the
        // option that owns it.
        game.Host.Click(Centre(second.options[0].chosenLook!.Get<UiRect>()!));
        Assert.Equal(1, game.Stored("SettingsValueHardness"));
        Assert.Equal(new[] { 1 }, ChosenLooks(first));
    }
}

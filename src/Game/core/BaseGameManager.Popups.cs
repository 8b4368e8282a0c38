using Fennic.UI;

namespace Fennic.Core;

// The popup operations the game manager offers the rest of the game; they reach the popups of the menu scene.
public abstract partial class BaseGameManager
{
    /// <summary>Asks a yes/no question through the UI manager's popup.</summary>
    public void Ask(string q, string yes, string no, Action<bool>? callback) =>
        ShowQuestion(new AskPopupQuestion(q, yes, no, answer => callback?.Invoke(answer)));

    /// <summary>Offers extra coins: a yes adds them to the coins wallet before the caller hears the answer.</summary>
    public void AskForExtraMoney(int amount, Action<bool>? answerCallback) =>
        ShowQuestion(new AskPopupQuestion($"Do you want to have extra {amount}?", "YES", "NO.", answer =>
        {
            if (answer) coinsWallet.Add(amount);
            answerCallback?.Invoke(answer);
        }));

    public void Alert(string text)
    {
        var ui = UIManager.Instance;
        if (ui == null) Log.Warning($"No menu scene to show the alert \"{text}\"");
        else ui.AlertPopup.Alert(text);
    }

    public void TestAsk() =>
        ShowQuestion(new AskPopupQuestion("This is a test Ask?", "YES", "NO.",
            answer => Log.Info($"Answer for test is {(answer ? "True" : "False")}")));

    public void TestAlert() => Alert("NO MONEY ENOUGH! -_-");

    private static void ShowQuestion(AskPopupQuestion question)
    {
        var ui = UIManager.Instance;
        if (ui == null) Log.Warning($"No menu scene to ask \"{question.MainText}\"");
        else ui.AskPopup.Ask(question);
    }
}

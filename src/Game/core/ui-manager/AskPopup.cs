using Fennic.Core;

namespace Fennic.UI;

/// <summary>
/// The yes/no popup. Asking freezes time and shows the question; answering lets time run again, hands the
/// answer to the question and plays the closing animation ("Close"), whose end calls <see cref="Close"/>.
/// </summary>
public class AskPopup : Component
{
    public const string CloseTrigger = "Close";

    public TextLabel mainText = null!;
    public TextLabel conformText = null!;
    public TextLabel denyText = null!;

    private AskPopupQuestion? _askPopupQuestion;
    private Animator? _animator;

    protected override void OnCreate()
    {
        _animator = Get<Animator>();
        _ = Require(mainText) && Require(conformText) && Require(denyText);
    }

    public void Ask(AskPopupQuestion askPopupQuestion)
    {
        GameManager.Instance?.FreezeTime();
        _askPopupQuestion = askPopupQuestion;
        conformText.text = askPopupQuestion.ConformText;
        denyText.text = askPopupQuestion.DenyText;
        mainText.text = askPopupQuestion.MainText;
        SetActive(true);
    }

    /// <summary>Bound to the popup's buttons: confirm passes true, deny false. Only the first press counts.</summary>
    public void Answer(bool value)
    {
        // a second press while the popup closes must not answer again (a confirmed purchase would repeat)
        var question = _askPopupQuestion;
        if (question == null) return;
        _askPopupQuestion = null;
        GameManager.Instance?.ResetTimeScale();
        question.Answer(value);
        (_animator ??= Get<Animator>())?.SetTrigger(CloseTrigger);
    }

    /// <summary>Called by the end of the closing animation.</summary>
    public void Close() => SetActive(false);

    public void SetActive(bool value)
    {
        Owner.SetActive(value);
        if (value) Owner.SetAsLastSibling();
    }
}

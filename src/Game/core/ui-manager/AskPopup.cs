using Fennic.Core;

namespace Fennic.UI;

/// <summary>
/// The yes/no popup. Asking freezes time and shows the question; answering lets time run again, hands the
/// answer to the question and plays the closing animation ("Close"), whose end calls <see cref="Close"/>.
/// A question asked from an answer, or while the closing animation runs, stays on screen until it is answered.
/// </summary>
public class AskPopup : Component
{
    public const string CloseTrigger = "Close";

    public TextLabel mainText = null!;
    public TextLabel conformText = null!;
    public TextLabel denyText = null!;

    private AskPopupQuestion? _askPopupQuestion;
    private Animator? _animator;
    private bool _closing;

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
        if (_closing)
        {
            // the answered question's closing must not take the new one away: open again instead
            _closing = false;
            var animator = _animator ??= Get<Animator>();
            if (animator != null)
            {
                animator.ResetTrigger(CloseTrigger);
                if (animator.entryState != null) animator.Play(animator.entryState);
            }
        }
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
        // the callback may have asked the next question, which stays
        if (_askPopupQuestion != null) return;
        _closing = true;
        (_animator ??= Get<Animator>())?.SetTrigger(CloseTrigger);
    }

    /// <summary>Called by the end of the closing animation; a question asked meanwhile keeps the popup up.</summary>
    public void Close()
    {
        if (_askPopupQuestion != null) return;
        _closing = false;
        SetActive(false);
    }

    public void SetActive(bool value)
    {
        Owner.SetActive(value);
        if (value) Owner.SetAsLastSibling();
    }
}

namespace Trel.Core;

/// <summary>
/// The screen layer of a two-player match: the counters name the sides (not "you" and the rival) and the countdown's
/// hint tells each player their controls. Applied once, when the match turns out to be a two-player one.
/// </summary>
public sealed class VersusHud : Component
{
    public TextLabel? playerCaption;
    public TextLabel? enemyCaption;
    public TextLabel? hint;
    public string playerText = "BLUE SIDE";
    public string enemyText = "RED SIDE";
    public string hintText = "";

    private bool _applied;

    protected override void OnUpdate()
    {
        if (_applied || LevelManager.Instance is not { IsVersus: true }) return;
        _applied = true;
        if (playerCaption != null) playerCaption.text = playerText;
        if (enemyCaption != null) enemyCaption.text = enemyText;
        if (hint != null) hint.text = hintText;
    }
}

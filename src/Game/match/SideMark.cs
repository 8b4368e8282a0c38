using Platform;

namespace Trel.Core;

/// <summary>
/// The mark on a disc's face that tells its side without its colour: the player's mark while the disc lies on the
/// player's side, the rival's while it lies on the other, following the side as the gate rewrites it (the face
/// keeps the colour of the side the disc was made on). The counters carry the same two marks.
/// </summary>
public sealed class SideMark : Component
{
    public Disc disc = null!;
    public Renderer playerMark = null!;
    public Renderer rivalMark = null!;

    private int _shown = -1;

    /// <summary>Whether the player's mark is the one shown now.</summary>
    public bool ShowsPlayerMark => _shown == 1;

    protected override void OnCreate() => _ = Require(disc) && Require(playerMark) && Require(rivalMark);

    protected override void OnStart() => Show();

    protected override void OnUpdate() => Show();

    private void Show()
    {
        int blue = disc.IsInteractable ? 1 : 0;
        if (blue == _shown) return;
        _shown = blue;
        playerMark.Enabled = blue == 1;
        rivalMark.Enabled = blue == 0;
    }
}

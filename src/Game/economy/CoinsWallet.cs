/*
 * Keeps the coin amount through the base wallet, which stores and announces every change; removing
 * and resetting stay silent.
 */
namespace Fennic.Core;

/// <summary>The game's coins; adding coins plays the coin sound.</summary>
public class CoinsWallet : BaseWallet
{
    public bool useSound = true;

    private SoundManager? _soundManager;

    protected override void OnStart()
    {
        // Looked up only here: with useSound off at this point, switching it on later still leaves
        // adds silent.
        if (useSound) _soundManager = GameManager.Instance?.SoundManager;
    }

    public override WalletType GetWalletType() => WalletType.Coins;

    public override void Add(int amount)
    {
        base.Add(amount);
        if (useSound) _soundManager?.PlaySfx(SfxType.Coin);
    }
}

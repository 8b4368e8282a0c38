namespace Fennic.Core;

/// <summary>Finds a wallet by its currency among the wallets on this object.</summary>
public class Wallet : Component
{
    public List<BaseWallet> wallets = new();

    private readonly Dictionary<WalletType, BaseWallet> _walletsDictionary = new();

    protected override void OnCreate()
    {
        wallets = new List<BaseWallet>();
        foreach (var component in Owner.Components)
            if (component is BaseWallet w && !w.IsDestroyed) wallets.Add(w);
        foreach (var w in wallets) _walletsDictionary[w.GetWalletType()] = w;
    }

    /// <summary>The registered wallet of that currency, or none.</summary>
    public BaseWallet? GetWallet(WalletType walletType) =>
        _walletsDictionary.TryGetValue(walletType, out var w) ? w : null;
}

namespace Fennic.Core;

/// <summary>The currencies. The name forms the store key: never rename.</summary>
public enum WalletType
{
    Coins = 0,
    Energy = 1,
}

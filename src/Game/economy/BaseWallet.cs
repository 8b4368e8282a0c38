namespace Fennic.Core;

/// <summary>
/// An amount of one currency, kept in memory and in the store at once: every add and remove writes through,
/// and a reset re-reads the stored amount. Amounts are not bounded; callers check <see cref="HasValue"/>.
/// </summary>
public abstract class BaseWallet : Component
{
    public const string Key = "Wallet";

    public int defaultValue = 20;
    public Sprite? sprite;

    /// <summary>The amount held; writing it directly neither announces nor stores it.</summary>
    public int CurrentValue { get; set; }

    public event Action<int>? ONValue;

    private string? _storeKey;
    // made once: a win saves the wallet, which must not build the key again
    private string StoreKey => _storeKey ??= Key + GetWalletType();

    protected override void OnCreate() => Reset();

    public virtual void Reset()
    {
        CurrentValue = PrefsStore.ReadInt(StoreKey, defaultValue);
        ONValue?.Invoke(CurrentValue);
    }

    public virtual void Save() => PrefsStore.WriteInt(StoreKey, CurrentValue);

    public virtual void Remove(int amount)
    {
        CurrentValue -= amount;
        ONValue?.Invoke(CurrentValue);
        Save();
    }

    public virtual void Add(int amount)
    {
        CurrentValue += amount;
        ONValue?.Invoke(CurrentValue);
        Save();
    }

    public abstract WalletType GetWalletType();

    public bool HasValue(int amount) => CurrentValue >= amount;
}

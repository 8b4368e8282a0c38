using Fennic.Core;

namespace Fennic.Shop;

/// <summary>
/// A named item that a shop sells: its icon, price, the wallet that pays and whether it is owned. Ownership is
/// stored under the shop type's name followed directly by the item's name, so names are unique within a shop type
/// and renaming an item forgets who owned it.
/// </summary>
public abstract class BaseShopItem
{
    public enum ItemBuyOption
    {
        None = 0,
        Ads = 1,
        Wallet = 2,
    }

    /// <summary>The item's name; part of its store key.</summary>
    public string name = "";
    public Sprite? itemImage;
    public int cost = 20;
    public bool isFree;
    public ItemBuyOption buyOption = ItemBuyOption.Wallet;
    public WalletType walletType = WalletType.Coins;

    private string? _fullName;

    public Sprite? ItemImage => itemImage;
    public int Cost => cost;
    public bool IsFree => isFree;
    public ItemBuyOption BuyOption => buyOption;
    public WalletType WalletType => walletType;

    /// <summary>The item's store key: the shop type's name, then the item's name.</summary>
    public string GetItemFullName => _fullName ??= GetShopType() + name;

    public abstract ShopType GetShopType();

    /// <summary>Free items are always owned; others once their key holds exactly 1.</summary>
    public bool IsOpen() => isFree || PrefsStore.ReadInt(GetItemFullName, 0) == 1;

    /// <summary>Grants the item.</summary>
    public void Open() => PrefsStore.WriteInt(GetItemFullName, 1);

    /// <summary>Takes the item back.</summary>
    public void Close() => PrefsStore.WriteInt(GetItemFullName, 0);

    public override string ToString() => GetItemFullName;
}

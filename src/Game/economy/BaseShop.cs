using Fennic.Core;

namespace Fennic.Shop;

/// <summary>
/// An ordered list of items with one selected item. Selecting an owned item makes it the selection; selecting
/// one that is not owned buys it from its wallet when the wallet holds enough, and otherwise offers extra money.
/// The selection is stored as an index into <see cref="items"/>, so the order is part of the saved data.
/// </summary>
public class BaseShop
{
    public const string SelectedKeyPrefix = "Current_";
    public const int ExtraMoney = 20;
    public const string ExtraMoneyQuestion = "Do you want to have extra 20? {0}";
    public const string NoMoneyAlert = "No Money";

    public ShopType shopType;
    public List<BaseShopItem> items = new();

    private string? _selectedItemKey;

    public ShopType ShopType => shopType;
    public IReadOnlyList<BaseShopItem> Items => items;

    /// <summary>The selected item; writing it directly neither announces nor stores it.</summary>
    public BaseShopItem? SelectedItem { get; set; }

    public string SelectedItemKey => _selectedItemKey ??= SelectedKeyPrefix + shopType;

    /// <summary>Raised by every selection that gets past the checks, also when the selection stays as it was.</summary>
    public event Action<BaseShopItem>? ONSelectedItemChanged;

    /// <summary>Restores the stored selection, clamped to the list; announces and writes nothing.</summary>
    public void Reset()
    {
        int index = PrefsStore.ReadInt(SelectedItemKey, 0);
        SelectedItem = items[Math.Clamp(index, 0, items.Count - 1)];
    }

    /// <summary>
    /// Selects an owned item, buys an affordable one, or asks whether the player wants extra money. Returns false
    /// when nothing happened (the item is already selected, or no wallet pays for it).
    /// </summary>
    public bool SelectItem(BaseShopItem itemToSelect)
    {
        if (ReferenceEquals(itemToSelect, SelectedItem)) return false;

        if (itemToSelect.IsOpen())
        {
            SelectedItem = itemToSelect;
        }
        else if (itemToSelect.BuyOption == BaseShopItem.ItemBuyOption.Wallet)
        {
            var gameManager = GameManager.Instance;
            var wallet = gameManager?.GetWallet(itemToSelect.WalletType);
            if (gameManager == null || wallet == null) return false;

            if (wallet.CurrentValue >= itemToSelect.Cost)
            {
                wallet.Remove(itemToSelect.Cost);
                SelectedItem = itemToSelect;
                PrefsStore.WriteInt(itemToSelect.GetItemFullName, 1);
            }
            else
            {
                // the item stays unbought whatever the answer: the player selects it again to buy it
                gameManager.Ask(string.Format(ExtraMoneyQuestion, itemToSelect.WalletType), "YES", "NO.", answer =>
                {
                    if (answer) wallet.Add(ExtraMoney);
                    else GameManager.Instance?.Alert(NoMoneyAlert);
                });
            }
        }

        PrefsStore.WriteInt(SelectedItemKey, SelectedItem == null ? 0 : items.IndexOf(SelectedItem));
        ONSelectedItemChanged?.Invoke(SelectedItem!);
        return true;
    }
}

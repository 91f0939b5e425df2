using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.economy.store;

/// <summary>
/// The store's confirmation of one purchase: the product and its price, Buy and Cancel. It answers
/// once and closes; a dialog that goes away unanswered (its scene unloads) counts as cancelled.
/// </summary>
public sealed class StoreDialog : Component
{
    public Label? productText;
    public Label? priceText;

    private LocalStore? store;
    private bool answered;

    internal void Ask(LocalStore asker, Product product)
    {
        store = asker;
        if (productText is not null) productText.Text = product.metadata.localizedTitle;
        if (priceText is not null) priceText.Text = product.metadata.localizedPriceString;
    }

    public void buyButtonFun() => Close(true);

    public void cancelButtonFun() => Close(false);

    private void Close(bool buy)
    {
        if (answered) return;
        answered = true;
        store?.Answer(this, buy);
        GameObject.Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (answered) return;
        answered = true;
        store?.Answer(this, false);
    }
}

/*
 * Builds the purchase confirmation dialog and hands it the product to ask about. Open makes a new
 * canvas on each call, lays a shade and a card on it, and gives the StoreDialog component its two
 * text labels and its button handlers before starting it with Ask.
 */
using System.Numerics;
using Splashloop.economy.store;
using Splashloop.Engine.UI;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

/// <summary>The store's confirmation dialog, on a canvas of its own over everything in the active scene.</summary>
public static class StoreDialogBuilder
{
    public const int SortOrder = 100;

    internal static StoreDialog Open(Product product, LocalStore store)
    {
        var canvas = NewCanvas("StoreDialog");
        canvas.GetComponent<Canvas>()!.SortOrder = SortOrder;
        var dialog = canvas.AddComponent<StoreDialog>();
        var shade = Element(canvas, "StoreShade").Stretch();
        shade.AddComponent<Image>().Color = Shade;
        var card = Element(shade.GameObject, "StoreCard").AnchorAt(Centre, Vector2.Zero, new Vector2(900, 820));
        PopupCard(card);
        Text(card.GameObject, "StoreHeading", "Confirm your purchase", HeadingSize, Top, new Vector2(0, 60), new Vector2(820, 90), FontWeight.Bold);
        var caption = Text(card.GameObject, "StoreCaption", "Splashloop Store", SmallSize, Top, new Vector2(0, 160), new Vector2(820, 50), FontWeight.Medium);
        caption.Color = SoftText;
        Icon(card.GameObject, "StoreGem", art.menu.MenuPictures.Gem, Top, new Vector2(0, 240), new Vector2(150, 150));
        // Created empty, like the price below; the dialog keeps both labels so their text can be
        // set after the card is built.
        dialog.productText = Text(card.GameObject, "StoreProductText", "", 60, Top, new Vector2(0, 410), new Vector2(820, 90), FontWeight.Bold);
        dialog.priceText = Text(card.GameObject, "StorePriceText", "", 56, Top, new Vector2(0, 500), new Vector2(820, 80), FontWeight.Bold);
        dialog.priceText.Color = Gold;
        // The two buttons mirror each other about the card's middle: 400 between their offsets
        // less a width of 340 leaves a gap of 60. The negative Y lifts them from the bottom edge.
        PillButton(card.GameObject, "StoreBuyButton", "Buy", Green, Bottom, new Vector2(-200, -60), new Vector2(340, 130))
            .OnClick.AddListener(dialog.buyButtonFun);
        PillButton(card.GameObject, "StoreCancelButton", "Cancel", Pink, Bottom, new Vector2(200, -60), new Vector2(340, 130))
            .OnClick.AddListener(dialog.cancelButtonFun);
        // Comes last, once the dialog has its labels and listeners.
        dialog.Ask(store, product);
        return dialog;
    }
}

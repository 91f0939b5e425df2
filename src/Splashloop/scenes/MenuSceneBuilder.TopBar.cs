/*
 * Builds the bar at the top of the main menu and the currency chips that the shop header shares.
 * BuildTopBar binds its buttons to the ScreenManager and gives FBManager the avatar image, then
 * returns the two amount labels, which Build hands to the navigator. Balance wraps CurrencyChip
 * and adds a plus button, while the shop header calls CurrencyChip directly and gets no button.
 */
using System.Numerics;
using Splashloop.art.menu;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.platform;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class MenuSceneBuilder
{
    /// <summary>Avatar and connect button on the left; coins (to the shop), cash (to free cash) and settings on the right.</summary>
    private static (Label Coins, Label Cash) BuildTopBar(GameObject screen, ScreenManager navigator, FBManager social)
    {
        var bar = Element(screen, "TopBar").StretchWidth(0, 24, 150, 24);
        var barImage = bar.AddComponent<Panel>();
        barImage.Color = BarTop;
        barImage.GradientBottom = BarBottom;
        var left = new Vector2(0, 0.5f);
        var right = new Vector2(1, 0.5f);

        var avatar = Element(bar.GameObject, "Avatar").AnchorAt(left, new Vector2(22, 0), new Vector2(106, 106)).AddComponent<Image>();
        // Reads guestImage at this moment, so Build must set it before it calls this method.
        avatar.Sprite = social.guestImage;
        avatar.Shape = ImageShape.Ellipse;
        // Only a picture: it takes no part in hit testing, so it cannot catch a press.
        avatar.RaycastTarget = false;
        social.profileImage = avatar;
        var connect = PillButton(bar.GameObject, "TopConnectButton", "Connect", Blue, left, new Vector2(142, 0), new Vector2(190, 84), SmallSize);
        connect.OnClick.AddListener(navigator.checkFacebook);

        var gear = RoundButton(bar.GameObject, "SettingsButton", MenuPictures.Gear, Dark, right, new Vector2(-22, 0), 100);
        gear.OnClick.AddListener(navigator.ShowSettings);
        // Offsets count from the bar's right edge. The gear covers 22 to 122, the cash chip 144 to
        // 394 and the coin chip 414 to 664, so a wider chip means moving those to its left.
        var cash = Balance(bar.GameObject, "Cash", MenuPictures.Gem, new Vector2(-144, 0), out var freeCash);
        freeCash.OnClick.AddListener(navigator.ShowFreeCashPanel);
        var coins = Balance(bar.GameObject, "Coins", MenuPictures.Coin, new Vector2(-414, 0), out var shop);
        shop.OnClick.AddListener(navigator.shop_Button);
        return (coins, cash);
    }

    /// <summary>A currency chip with a plus button ("ShopButton" for coins, "FreeCashButton" for cash).</summary>
    private static Label Balance(GameObject bar, string currency, string picture, Vector2 offset, out Button plus)
    {
        var amount = CurrencyChip(bar, currency, picture, offset, 250, 100);
        // The label's parent is the chip, so the button lands inside it. The name depends on an
        // exact match with "Coins"; any other currency gets "FreeCashButton".
        plus = GlyphButton(amount.GameObject.Parent!, currency == "Coins" ? "ShopButton" : "FreeCashButton", "+", Green, new Vector2(1, 0.5f), new Vector2(-8, 0), 68);
        return amount;
    }

    /// <summary>A dark chip at the right of a bar with a currency picture and its amount, which is returned.</summary>
    private static Label CurrencyChip(GameObject bar, string name, string picture, Vector2 offset, float width, float amountWidth)
    {
        var chip = Element(bar, name + "Chip").AnchorAt(new Vector2(1, 0.5f), offset, new Vector2(width, 84));
        // The radius is half the chip's height of 84, which makes both ends full half circles.
        Rounded(chip, 42, new Color(0, 0, 0.05f, 0.35f));
        Icon(chip.GameObject, name + "Icon", picture, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(76, 76));
        var amount = Text(chip.GameObject, name + "Text", "0", 44, new Vector2(0, 0.5f), new Vector2(86, 0), new Vector2(amountWidth, 70), FontWeight.Bold);
        amount.Alignment = TextAnchor.MiddleLeft;
        // Together with the line below, this keeps a long amount on one line, sized to fit
        // amountWidth, instead of wrapping out of the chip.
        amount.BestFit = true;
        amount.WordWrap = false;
        return amount;
    }
}

/*
 * Builds the level selection panel and its pages, then gives them to MainMenu for paging.
 * BuildLevelSelection calls one builder per page, adds page dots and leaves the first page
 * showing. The map page frames a card and passes it to BuildMap, while the classic page makes its
 * own badges and stores their images, sprites and total labels in menu. The back and page arrow
 * buttons belong to the panel rather than to a page, so they stay in place when the page changes.
 */
using System.Numerics;
using Splashloop.art.menu;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class MenuSceneBuilder
{
    /// <summary>
    /// Sizes the page array and sets the dot count. Raising it needs another builder filling the
    /// new slot, because the loop in BuildLevelSelection takes every slot as non-null.
    /// </summary>
    public const int LevelPages = 3;

    /// <summary>
    /// The level selection: a back button, three pages (the level map, the classic pools, what is
    /// coming) and the page arrows under them.
    /// </summary>
    private static void BuildLevelSelection(GameObject body, ScreenManager navigator, MainMenu menu)
    {
        var panel = BodyPanel(body, "LevelSelectionPanel");
        var back = GlyphButton(panel, "LevelsBackButton", "←", Dark, new Vector2(0, 0), new Vector2(40, 20), 110);
        back.WithClick(navigator, menu.PlayPanel);

        var pages = new GameObject?[LevelPages];
        pages[0] = BuildMapPage(panel, navigator, menu);
        pages[1] = BuildClassicPage(panel, navigator, menu);
        pages[2] = BuildComingPage(panel);
        for (var i = 0; i < LevelPages; i++)
        {
            // Dots are built per page with that page's own index marked, so they need no updating
            // when the page changes.
            PageDots(pages[i]!, i, LevelPages, Bottom, new Vector2(0, -72));
            // Just page 0, the map, starts active; the other two wait for the arrows.
            pages[i]!.SetActive(i == 0);
        }
        menu.levelsPanels = pages;

        // Anchors (0, 1) and (1, 1) are the bottom corners, and the mirrored x offsets place the
        // two arrows evenly.
        GlyphButton(panel, "PreviousPageButton", "‹", Dark, new Vector2(0, 1), new Vector2(60, -28), 110)
            .WithClick(navigator, menu.PreviousLevelPanel);
        GlyphButton(panel, "NextPageButton", "›", Dark, new Vector2(1, 1), new Vector2(-60, -28), 110)
            .WithClick(navigator, menu.NextLevelPanel);
        panel.SetActive(false);
        menu.levelSelectionPanel = panel;
    }

    /// <summary>
    /// Makes the heading and the card, then leaves the card's content to BuildMap.
    /// </summary>
    private static GameObject BuildMapPage(GameObject panel, ScreenManager navigator, MainMenu menu)
    {
        var page = BodyPanel(panel, "LevelsPage");
        Text(page, "Heading", "Choose a level", HeadingSize, Top, new Vector2(0, 30), new Vector2(700, 100), FontWeight.Bold);
        // Margins run left, top, right, bottom. The heading ends at 130, so 150 clears it, and 190
        // at the bottom leaves room for the arrows, whose tops are 138 above the edge.
        var card = Element(page, "MapCard").Stretch(40, 150, 40, 190);
        Card(card);
        BuildMap(card.GameObject, navigator, menu, MapButtons);
        return page;
    }

    /// <summary>The classic pools: their star total with the coins and cash it stands for, and fifteen badges.</summary>
    private static GameObject BuildClassicPage(GameObject panel, ScreenManager navigator, MainMenu menu)
    {
        var page = BodyPanel(panel, "ClassicPage");
        Text(page, "Heading", "Classic pools", HeadingSize, Top, new Vector2(0, 30), new Vector2(700, 100), FontWeight.Bold);
        var summary = Element(page, "StarSummary").AnchorAt(Top, new Vector2(0, 170), new Vector2(980, 130));
        Rounded(summary, 40, new Color(0, 0, 0.05f, 0.35f));
        menu.starsText = SummaryItem(summary.GameObject, "Stars", MenuPictures.Star, -320);
        menu.coinsText = SummaryItem(summary.GameObject, "StarCoins", MenuPictures.Coin, 0);
        menu.cashText = SummaryItem(summary.GameObject, "StarCash", MenuPictures.Gem, 320);

        var grid = Element(page, "ClassicGrid").AnchorAt(Top, new Vector2(0, 380), new Vector2(1000, 800));
        var layout = grid.AddComponent<GridLayoutGroup>();
        // Five cells of 184 with four gaps of 20 fill the grid's 1000 exactly. Fifteen badges make
        // three rows, 3 × 202 + 2 × 64 = 734, within its height of 800.
        layout.Columns = 5;
        layout.CellSize = new Vector2(184, 202);
        layout.Spacing = new Vector2(20, 64);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var buttons = new Image?[MainMenu.ClassicLevelCount];
        for (var i = 0; i < buttons.Length; i++)
        {
            var badge = Element(grid.GameObject, "Classic" + i);
            var image = badge.AddComponent<Image>();
            image.SetSprite(MenuPictures.Classic(0));
            // A for loop shares one variable between its lambdas, so without this copy each badge
            // would load the final value of i. Levels count from zero here: the badge reading 1
            // loads level 0.
            var levelNo = i;
            badge.AddComponent<Button>().WithClick(navigator, () => menu.LoadLevel(levelNo));
            var number = FillText(badge.GameObject, "Number", (i + 1).ToString(), 80, 0, 14, 0, 90);
            number.Weight = FontWeight.Bold;
            buttons[i] = image;
        }
        menu.levelButtons = buttons;
        // Indexes 0 to 3 hold the Classic pictures in order and index 4 the locked one, so the
        // locked picture must stay last.
        menu.levelButtonsImages = [.. Enumerable.Range(0, 4).Select(s => SpriteLibrary.Find(MenuPictures.Classic(s))), SpriteLibrary.Find(MenuPictures.ClassicLocked)];
        Caption(page, "ClassicCaption", "Stars from the classic pools count here.", Top, new Vector2(0, 1240), new Vector2(900, 60), SmallSize);
        return page;
    }

    /// <summary>A picture and a figure, centred <paramref name="x"/> from the middle of the summary.</summary>
    private static Label SummaryItem(GameObject summary, string name, string picture, float x)
    {
        // The icon covers x - 112 to x - 28 and the label x - 30 to x + 130, which keeps the pair
        // roughly centred on x.
        Icon(summary, name + "Icon", picture, Centre, new Vector2(x - 70, 0), new Vector2(84, 84));
        var label = Text(summary, name + "Text", "0", 52, Centre, new Vector2(x + 50, 0), new Vector2(160, 80), FontWeight.Bold);
        // Left alignment keeps the figure beside its icon whatever its number of digits.
        label.Alignment = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>
    /// Takes neither navigator nor menu because nothing on this page can be pressed.
    /// </summary>
    private static GameObject BuildComingPage(GameObject panel)
    {
        var page = BodyPanel(panel, "ComingPage");
        Text(page, "Heading", "More pools", HeadingSize, Top, new Vector2(0, 30), new Vector2(700, 100), FontWeight.Bold);
        Icon(page, "Emblem", MenuPictures.Emblem, Top, new Vector2(0, 240), new Vector2(460, 460));
        Caption(page, "About", "New tanks, trickier pins\nand faster jets are on the way.", Top, new Vector2(0, 760), new Vector2(900, 140));
        return page;
    }
}

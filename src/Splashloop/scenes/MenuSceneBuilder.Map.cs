using System.Numerics;
using Splashloop.art.menu;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.single;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class MenuSceneBuilder
{
    public static readonly Vector2 LevelCell = new(260, 220);

    /// <summary>
    /// The level map inside its card: a scroll view whose grid the map fills with copies of the
    /// level button template, a scroll bar on the right, and the previous and next buttons below.
    /// </summary>
    private static void BuildMap(GameObject card, ScreenManager navigator, MainMenu menu, int buttons)
    {
        var view = Element(card, "LevelMap").Stretch(20, 20, 80, 150);
        Rounded(view, 28, new Color(1, 1, 1, 0.05f));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Element(view.GameObject, "LevelGrid");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        content.Pivot = new Vector2(0.5f, 0);
        content.SizeDelta = new Vector2(0, LevelManagerScript.ContainerHeight(buttons));
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.Columns = 3;
        grid.CellSize = LevelCell;
        grid.Spacing = new Vector2(40, 20);
        grid.Padding = new Padding(0, 25, 0, 25);
        grid.ChildAlignment = TextAnchor.UpperCenter;

        var map = view.AddComponent<LevelManagerScript>();
        map.buttonsCount = buttons;
        map.buttonParent = content.GameObject;
        map.buttonTemplate = LevelButtonTemplate(card, menu);
        map.Target = MapScrollbar(card);
        map.previousButton = PillButton(card, "MapPreviousButton", "↑  Previous", Dark, Bottom, new Vector2(-225, -30), new Vector2(420, 100), 42);
        map.nextButton = PillButton(card, "MapNextButton", "Next  ↓", Dark, Bottom, new Vector2(225, -30), new Vector2(420, 100), 42);
        map.previousButton.OnClick.AddListener(map.scrollPrevoius);
        map.nextButton.OnClick.AddListener(map.scrollNext);
    }

    /// <summary>The bar reads 0 with the first row in view and grows downwards, as the map's next button does.</summary>
    private static Scrollbar MapScrollbar(GameObject card)
    {
        var track = Element(card, "MapScrollbar");
        track.AnchorMin = new Vector2(1, 0);
        track.AnchorMax = new Vector2(1, 1);
        track.Pivot = new Vector2(1, 0.5f);
        track.SizeDelta = new Vector2(26, -170);
        track.AnchoredPosition = new Vector2(-28, -65);
        Rounded(track, 13, new Color(1, 1, 1, 0.12f));
        var handle = Element(track.GameObject, "Handle");
        var handleImage = Rounded(handle, 13, Gold);
        var bar = track.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        bar.Direction = SlideDirection.TopToBottom;
        bar.TargetGraphic = handleImage;
        return bar;
    }

    /// <summary>
    /// One level button, hidden: a glossy face, the ring badge of an open level, the number, one
    /// star row per best rating, and the lock's shade and padlock. Choosing a level shows the
    /// level-loading screen while the level's scene is built.
    /// </summary>
    private static GameObject LevelButtonTemplate(GameObject card, MainMenu menu)
    {
        var rect = Element(card, "LevelButtonTemplate").AnchorAt(Centre, Vector2.Zero, LevelCell);
        Rounded(rect, 40, Color.FromHex("#5C8DFF"), Color.FromHex("#3555C8"));
        var button = rect.AddComponent<Button>();
        var script = rect.AddComponent<LevelButtonScript>();
        var o = rect.GameObject;

        var unlock = Element(o, "Unlock").Stretch();
        var gloss = Rounded(Element(unlock.GameObject, "Gloss").Stretch(14, 8, 14, 130), 30, new Color(1, 1, 1, 0.14f));
        gloss.RaycastTarget = false;
        Icon(unlock.GameObject, "Ring", MenuPictures.LevelRing, new Vector2(0, 0), new Vector2(14, 14), new Vector2(48, 48));
        script.level_Unlock_Icon = unlock.GameObject;

        var number = FillText(o, "Number", "1", 88, 0, 12, 0, 84);
        number.Weight = FontWeight.Bold;
        number.ShadowColor = new Color(0, 0, 0.2f, 0.35f);
        script.levelNameText = number;

        for (var stars = 0; stars <= 3; stars++)
        {
            var row = Icon(o, "Stars" + stars, MenuPictures.StarRow(stars), Bottom, new Vector2(0, -16), MenuIcons.StarRowSize * 0.62f);
            row.GameObject.SetActive(stars == 0);
            script.levelStarsObjects[stars] = row.GameObject;
        }

        var locked = Element(o, "Lock").Stretch();
        Rounded(locked, 40, new Color(0.04f, 0.06f, 0.16f, 0.5f)).RaycastTarget = false;
        Icon(locked.GameObject, "Padlock", MenuPictures.Lock, new Vector2(1, 0), new Vector2(12, -14), new Vector2(78, 78));
        locked.GameObject.SetActive(false);
        script.level_Lock_Icon = locked.GameObject;

        button.OnClick.AddListener(menu.LevelLoadingScreen);
        button.OnClick.AddListener(script.selectLevelButtonFun);
        o.SetActive(false);
        return o;
    }
}

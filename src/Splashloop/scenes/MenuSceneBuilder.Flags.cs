/*
 * Builds the flag list screen and the places that open it. BuildFlags sets up a clamped horizontal
 * strip whose content is filled from a hidden button template, with two arrows that scroll it
 * while held. FlagChip and OpensFlagList then turn the chip on the top bar, and the profile flag
 * if there is one, into buttons for that screen. The navigator's ProfileScreen must be set
 * beforehand for the profile flag to be found.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.menus.flags;
using Splashloop.menus.widgets;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class MenuSceneBuilder
{
    /// <summary>
    /// Used for the button template and for the spacing of the strip, so both follow a change here.
    /// </summary>
    public static readonly Vector2 FlagSize = new(120, 80);

    /// <summary>A held arrow moves the strip of every flag by about ten flags a second at 60 frames a second.</summary>
    public const float FlagStripArrowStep = 0.0007f;

    /// <summary>
    /// The country flag: the lookup that finds it, the flag list that changes it (a strip of every
    /// flag between two hold-to-scroll arrows) and the chip on the avatar that opens the list.
    /// </summary>
    private static void BuildFlags(GameObject canvas, GameObject topBar, ScreenManager navigator)
    {
        new GameObject(nameof(InitializeFlags)).AddComponent<InitializeFlags>();
        var card = Modal(canvas, "FlagListScreen", new Vector2(1000, 700));
        var screen = card.GameObject.Parent!;
        HeadedCard(card, 40, "Your flag", "Tap your country's flag; hold an arrow to scroll.");

        var view = Element(card.GameObject, "FlagStrip").AnchorAt(Top, new Vector2(0, 250), new Vector2(760, 190));
        Rounded(view, 24, new Color(1, 1, 1, 0.06f));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovement.Clamped;
        var content = Element(view.GameObject, "FlagStripContent");
        // Anchored to the left edge over the full height with the pivot on the left, so the
        // content grows to the right as flags are added and starts at its first flag.
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        var row = content.AddComponent<HorizontalLayoutGroup>();
        // The gap is what remains of ButtonWidth after the flag, so flags repeat at exactly
        // ButtonWidth. Scroll positions worked out from that width hold only while this sum does.
        row.Spacing = Example.ButtonWidth - FlagSize.X;
        // Half the margin at either end adds up to one StripMargin for the whole strip.
        row.Padding = new Padding(Example.StripMargin / 2, 30, Example.StripMargin / 2, 0);
        var arrows = view.AddComponent<ScrollRectScript>();
        arrows.step = FlagStripArrowStep;
        // The arrow's middle, 295 + 50, matches the strip's middle, 250 + 95, and it stands 10
        // units outside the strip's edge.
        var forward = GlyphButton(card.GameObject, "FlagListForwardButton", "‹", Dark, Top, new Vector2(-440, 295), 100);
        // Scrolling starts on pointer down because a click arrives only after release, too late
        // for a held arrow. The click adds just the sound.
        forward.OnPointerDown.AddListener(arrows.ButtonDownIsPressed);
        forward.OnClick.AddListener(navigator.playClickSound);
        var back = GlyphButton(card.GameObject, "FlagListBackButton", "›", Dark, Top, new Vector2(440, 295), 100);
        back.OnPointerDown.AddListener(arrows.ButtonUpIsPressed);
        back.OnClick.AddListener(navigator.playClickSound);

        var chosen = Text(card.GameObject, "FlagListCountry", "", BodySize, Top, new Vector2(0, 452), new Vector2(860, 60), FontWeight.Bold);
        chosen.Color = Gold;
        // The same component serves the chip on the top bar; here it gets only the label for the
        // country name, there only the picture and the unknown mark.
        card.AddComponent<PlayerFlagChip>().countryName = chosen;

        var list = view.AddComponent<Example>();
        list.buttonParent = content.GameObject;
        // The template belongs to the card, not to the strip's content, so the layout group never
        // counts it as a flag.
        list.buttonTemplate = FlagButtonTemplate(card.GameObject);
        var close = PillButton(card.GameObject, "FlagListCloseButton", "Done", Orange, Bottom, new Vector2(0, -50), new Vector2(340, 120));
        close.WithClick(navigator, () => screen.SetActive(false));

        navigator.FlagListScreen = screen;
        FlagChip(topBar, navigator, screen, list);
        // Looks the flag up by object name. With no profile screen yet, or no object called
        // ProfileFlag in it, the step is skipped silently and only the chip opens the list.
        if (navigator.ProfileScreen?.SelfAndDescendants().FirstOrDefault(o => o.Name == "ProfileFlag") is { } profileFlag) OpensFlagList(profileFlag, navigator, screen, list);
    }

    /// <summary>A press on <paramref name="flag"/> opens the flag list at the player's flag.</summary>
    private static void OpensFlagList(GameObject flag, ScreenManager navigator, GameObject flagScreen, Example list)
    {
        // A flag picture may have been built to ignore presses; as the button's own surface it has
        // to receive them. The chip's inner picture is a child and stays transparent to presses.
        if (flag.GetComponent<Image>() is { } picture) picture.RaycastTarget = true;
        flag.AddComponent<Button>().WithClick(navigator, () =>
        {
            // The screen is activated first, so ShowChosen works on a strip that is already
            // active.
            flagScreen.SetActive(true);
            list.ShowChosen();
        });
    }

    /// <summary>One flag of the list: the outline around the picture, and the code under it.</summary>
    private static GameObject FlagButtonTemplate(GameObject card)
    {
        var outline = Element(card, "FlagButtonTemplate").Place(0, 0, FlagSize.X, FlagSize.Y);
        var frame = Rounded(outline, 10, FlagButton.NotChosen);
        var picture = Element(outline.GameObject, "Flag").Stretch(6, 6, 6, 6).AddComponent<Image>();
        picture.RaycastTarget = false;
        // Offset by its own height below the bottom edge, the code hangs under the flag: 30
        // padding + 80 flag + 44 text = 154 of the strip's 190.
        var code = Text(outline.GameObject, "Code", "", SmallSize, Bottom, new Vector2(0, 44), new Vector2(FlagSize.X, 44), FontWeight.Bold);
        code.Color = SoftText;
        var button = outline.AddComponent<FlagButton>();
        button.flagOutline = frame;
        button.flagSprite = picture;
        outline.AddComponent<Button>().OnClick.AddListener(button.activateFlag);
        // Hidden so the template itself never appears beside the buttons made from it.
        outline.GameObject.SetActive(false);
        return outline.GameObject;
    }

    /// <summary>The player's flag at the foot of the avatar; a press opens the flag list at the player's flag.</summary>
    private static void FlagChip(GameObject topBar, ScreenManager navigator, GameObject flagScreen, Example list)
    {
        var chip = Element(topBar, "FlagChip").AnchorAt(new Vector2(0, 0.5f), new Vector2(72, 30), new Vector2(66, 46));
        Rounded(chip, 8, new Color(0, 0, 0.05f, 0.75f));
        var flag = Element(chip.GameObject, "FlagChipFlag").Stretch(3, 3, 3, 3).AddComponent<Image>();
        // Lets a press fall through to the chip, which carries the button.
        flag.RaycastTarget = false;
        var unknown = FillText(chip.GameObject, "FlagChipUnknown", "?", 34);
        unknown.Weight = FontWeight.Bold;
        var shown = chip.AddComponent<PlayerFlagChip>();
        shown.flagImage = flag;
        // Picture and question mark fill the same chip; both are handed over so the component can
        // choose between them.
        shown.unknownMark = unknown.GameObject;
        OpensFlagList(chip.GameObject, navigator, flagScreen, list);
    }
}

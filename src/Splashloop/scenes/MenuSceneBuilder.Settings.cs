/*
 * Builds the settings screen and fills in the GameSettingsScript that runs it. BuildSettings puts
 * the script on the screen object, gives it its pictures, then builds the panels and stores each
 * in a field of the script. BuildSettingsMain lays out the main panel as numbered rows, and the
 * row helpers turn a row number into a position through RowTop and RowStep. The buttons call the
 * script's methods, so the script must exist before the rows are built.
 */
using System.Numerics;
using Splashloop.art.menu;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.menus.settings;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class MenuSceneBuilder
{
    private static readonly Vector2 SettingsCardSize = new(960, 1580);
    /// <summary>
    /// Top of row 0, measured from the top of the card. Row n starts at RowTop + n * RowStep, so
    /// row 3 starts at 400 + 3 * 138 = 814.
    /// </summary>
    private const float RowTop = 400;
    private const float RowStep = 138;

    /// <summary>
    /// The settings screen over the whole canvas: a card whose back button walks back through its
    /// main panel, the avatar picker and the nickname editor, with the picture-file dialog over them.
    /// </summary>
    private static GameObject BuildSettings(GameObject canvas, ScreenManager navigator)
    {
        // Comes before the look-ups below, which ask SpriteLibrary for pictures by the names
        // SettingsPictures gives.
        SettingsPictures.Register();
        var card = Modal(canvas, "SettingsScreen", SettingsCardSize);
        var screen = card.GameObject.Parent!;
        var settings = screen.AddComponent<GameSettingsScript>();
        settings.onToggle = SpriteLibrary.Find(SettingsPictures.ToggleOn);
        settings.offToggle = SpriteLibrary.Find(SettingsPictures.ToggleOff);
        settings.activeButton = SpriteLibrary.Find(SettingsPictures.SocialActive);
        settings.disableButton = SpriteLibrary.Find(SettingsPictures.SocialDisabled);

        settings.mainPanel = BuildSettingsMain(card.GameObject, settings);
        // One call yields two objects: the picker, which is a panel of the card, and the
        // picture-file dialog. The screen is passed as well as the card because the dialog lies
        // over the card's panels.
        var (picker, dialog) = BuildAvatarPicker(card.GameObject, screen, navigator);
        settings.changeProfileImagePanel = picker;
        settings.pictureDialog = dialog;
        settings.changeNamePanel = BuildNameEditor(card.GameObject);
        // A single back button serves the whole card. It is added after the panels, so it stays
        // above whichever of them is showing, and the script decides how far back a press goes.
        GlyphButton(card.GameObject, "SettingsCloseButton", "←", Dark, Vector2.Zero, new Vector2(30, 30), 110)
            .OnClick.AddListener(settings.settingsBackButton);
        return screen;
    }

    /// <summary>
    /// Builds the rows top to bottom and hands the script the parts it changes later. The fields
    /// musicButton and sfxButton receive the Image that SwitchRow returns, not the Button beside
    /// it.
    /// </summary>
    private static GameObject BuildSettingsMain(GameObject card, GameSettingsScript settings)
    {
        var main = Element(card, "SettingsMainPanel").Stretch().GameObject;
        Text(main, "Heading", "Settings", HeadingSize, Top, new Vector2(0, 40), new Vector2(600, 100), FontWeight.Bold);
        ProfileStrip(main, "SettingsProfile", 170);

        settings.musicButton = SwitchRow(main, 0, "Music", "MusicButton", settings.changeMusic);
        settings.sfxButton = SwitchRow(main, 1, "Sound effects", "SfxButton", settings.changeSfx);
        RowLabel(main, 2, "Name");
        RowPill(main, 2, "ChangeNameButton", "Change", Orange).OnClick.AddListener(settings.changeNickName);
        RowLabel(main, 3, "Picture");
        RowPill(main, 3, "ChangePictureButton", "Change", Orange).OnClick.AddListener(settings.changeProfilePic);
        RowLabel(main, 4, "Social network");
        // Built by hand instead of with RowPill, because the script needs the Image, to swap the
        // activeButton and disableButton pictures, and the text as separate fields. The box has a
        // pill's size, and its top is at 400 + 4 * 138 = 952.
        var social = Element(main, "FacebookButton").AnchorAt(new Vector2(1, 0), new Vector2(-60, RowTop + 4 * RowStep), new Vector2(330, 110));
        settings.facebookButton = social.AddComponent<Image>();
        social.AddComponent<Button>().OnClick.AddListener(settings.checkFacebook);
        settings.facebookButtonText = FillText(social.GameObject, "FacebookButtonText", GameSettingsScript.Disconnected, 40);
        settings.facebookButtonText.Weight = FontWeight.Bold;
        RowLabel(main, 5, "Cups position");
        var cups = RowPill(main, 5, "CupsPositionButton", "Left", Blue);
        cups.OnClick.AddListener(settings.changeCupsPosition);
        // The label is fetched while it still bears the name "Label". Renaming it first would make
        // this search miss it.
        settings.cupsPositionText = cups.GameObject.Find("Label")!.GetComponent<Label>();
        cups.GameObject.Find("Label")!.Name = "CupsPositionText";
        // Takes the place of a seventh row: 400 + 6 * 138 + 10 = 1238, which leaves 342 of the
        // card's 1580 height below it.
        BuildCupShelf(main, RowTop + 6 * RowStep + 10);
        return main;
    }

    /// <summary>A row with a switch picture at its right that calls <paramref name="flip"/>; the picture is returned.</summary>
    private static Image SwitchRow(GameObject panel, int row, string label, string name, Action flip)
    {
        RowLabel(panel, row, label);
        // Starts 5 below the row's top and is 100 high, so its middle is at 55, level with the
        // label, which starts at 10 and is 90 high.
        var rect = Element(panel, name).AnchorAt(new Vector2(1, 0), new Vector2(-60, RowTop + row * RowStep + 5), new Vector2(200, 100));
        var image = rect.AddComponent<Image>();
        image.PreserveAspect = true;
        rect.AddComponent<Button>().OnClick.AddListener(flip);
        return image;
    }

    /// <summary>
    /// The row number also goes into the object's name, so row 2 gives "Row2Label". Two labels on
    /// one row would share both name and place.
    /// </summary>
    private static void RowLabel(GameObject panel, int row, string text)
    {
        var label = Text(panel, "Row" + row + "Label", text, BodySize, Vector2.Zero, new Vector2(70, RowTop + row * RowStep + 10), new Vector2(520, 90));
        label.Alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>
    /// Returns the button with no listener, so the caller must add one.
    /// </summary>
    private static Button RowPill(GameObject panel, int row, string name, string text, ButtonPaint paint) =>
        PillButton(panel, name, text, paint, new Vector2(1, 0), new Vector2(-60, RowTop + row * RowStep + 5), new Vector2(330, 110), 42);
}

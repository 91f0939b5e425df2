/*
 * Builds the parts of the settings card where players change their picture and their name, plus
 * the dialog that loads a picture from disk. BuildAvatarPicker lays out the choices through
 * AvatarChoice, which records each selection ring under its picture id, then gives the rings to
 * the ProfileImageSelector. It also builds the file dialog, which keeps a reference to that
 * selector. Picker and name editor are returned inactive, so the caller has to show them.
 */
using System.Numerics;
using Splashloop.art.avatars;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.Realtime;
using Splashloop.social;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class MenuSceneBuilder
{
    private const float ChoiceSize = 190;
    /// <summary>
    /// Sets both the array length and the number of row objects. Five rows end at 520 + 4 * 84 + 74
    /// = 930, just above the message at 935; a sixth would run into it unless the layout below
    /// moves too.
    /// </summary>
    private const int PictureFileRows = 5;

    /// <summary>The avatar picker panel, and the picture-file dialog over the whole settings screen.</summary>
    private static (GameObject Picker, GameObject Dialog) BuildAvatarPicker(GameObject card, GameObject settingsScreen, ScreenManager navigator)
    {
        var panel = Element(card, "ChangeProfileImagePanel").Stretch().GameObject;
        Text(panel, "Heading", "Your picture", HeadingSize, Top, new Vector2(0, 40), new Vector2(600, 100), FontWeight.Bold);
        var selector = panel.AddComponent<ProfileImageSelector>();
        // Indexed by picture id, with AvatarId as the highest, so the extra slot is the one for
        // the picture from a file. Each id passed to AvatarChoice must lie in this range; an id
        // without a choice leaves null.
        var outlines = new Image?[PlayerPicture.AvatarId + 1];
        for (var id = 0; id < AvatarPictures.Count; id++)
            AvatarChoice(panel, selector, outlines, "AvatarChoice" + id, id, AvatarPictures.All[id]);
        // The first avatar is only the starting picture. The selector gets the image, to change
        // what it shows, and its parent, to control the whole choice with its ring and button.
        var social = AvatarChoice(panel, selector, outlines, "SocialPictureChoice", ProfileImageSelector.SocialPictureId, AvatarPictures.All[0]);
        (selector.fbPictureChoice, selector.fbProfileImage) = (social.GameObject.Parent, social);
        var file = AvatarChoice(panel, selector, outlines, "FilePictureChoice", PlayerPicture.AvatarId, AvatarPictures.All[0]);
        (selector.filePictureChoice, selector.filePictureImage) = (file.GameObject.Parent, file);
        selector.outlineImages = outlines;
        ProfileStrip(panel, "PickerProfile", 700);

        // The dialog hangs from the settings screen rather than from this panel, so it is not
        // confined to the card and does not depend on the picker being active.
        var dialog = BuildPictureDialog(settingsScreen, navigator, selector);
        PillButton(panel, "PickPictureFileButton", "Picture from a file…", Blue, Top, new Vector2(0, 980), new Vector2(640, 130))
            .OnClick.AddListener(dialog.openDialog);
        Caption(panel, "PickPictureFileCaption", "PNG, JPEG, BMP, GIF or TGA from this computer", Top, new Vector2(0, 1130), new Vector2(860, 60), SmallSize);
        panel.SetActive(false);
        // The dialog field was set to the modal's shade in BuildPictureDialog, hence the
        // null-forgiving mark.
        return (panel, dialog.dialog!);
    }

    /// <summary>One choice of the picker: the picture in a round button over its selection ring; the picture is returned.</summary>
    private static Image AvatarChoice(GameObject panel, ProfileImageSelector selector, Image?[] outlines, string name, int id, Sprite picture)
    {
        // Four choices to a row, centred on the panel. Id 5 gives column 1 and row 1, so x = (1 -
        // 1.5) * 215 = -107.5 and y = 200 + 235 = 435.
        var (column, row) = (id % 4, id / 4);
        var rect = Element(panel, name).AnchorAt(Top, new Vector2((column - 1.5f) * 215, 200 + row * 235), new Vector2(ChoiceSize, ChoiceSize));
        // Negative insets push the ring 14 units past the picture on each side, which is the part
        // that remains visible around it.
        var ring = Element(rect.GameObject, "Outline").Stretch(-14, -14, -14, -14).AddComponent<Image>();
        ring.Shape = ImageShape.Ellipse;
        // The ring is wider than the choice, so it must not catch presses meant for the button.
        ring.RaycastTarget = false;
        outlines[id] = ring;
        var image = Element(rect.GameObject, "Picture").Stretch().AddComponent<Image>();
        image.Shape = ImageShape.Ellipse;
        image.Sprite = picture;
        rect.AddComponent<Button>().OnClick.AddListener(selector, s => s.selectProfileImage(id));
        return image;
    }

    /// <summary>
    /// Puts the component on the inner card and gives it the shade as the object to open and close,
    /// so the dim background goes with the card.
    /// </summary>
    private static PictureFileDialog BuildPictureDialog(GameObject settingsScreen, ScreenManager navigator, ProfileImageSelector selector)
    {
        var card = Modal(settingsScreen, "PictureFileDialog", new Vector2(960, 1180));
        var o = card.GameObject;
        var dialog = o.AddComponent<PictureFileDialog>();
        dialog.dialog = o.Parent;
        dialog.selector = selector;
        Text(o, "Heading", "Picture from a file", HeadingSize, Top, new Vector2(0, 40), new Vector2(860, 100), FontWeight.Bold);
        Caption(o, "About", "Type the file's path, or pick one of the pictures in its folder.", Top, new Vector2(0, 140), new Vector2(860, 110), 38);
        dialog.pathInputField = TextField(o, "PicturePathField", "/home/you/Pictures/me.png", new Vector2(0, 270), new Vector2(880, 110));
        PillButton(o, "ListFolderButton", "Show this folder", Dark, Top, new Vector2(0, 405), new Vector2(420, 90), 38)
            .WithClick(navigator, dialog.listFolder);
        var rows = new Label?[PictureFileRows];
        for (var i = 0; i < PictureFileRows; i++)
        {
            // A for loop has one variable shared by its lambdas. Without this copy each row would
            // call chooseFile(5), the value left after the loop, instead of its own index.
            var row = i;
            var button = Element(o, "PictureFile" + i).AnchorAt(Top, new Vector2(0, 520 + i * 84), new Vector2(880, 74));
            Rounded(button, 20, Glass);
            button.AddComponent<Button>().WithClick(navigator, () => dialog.chooseFile(row));
            rows[i] = FillText(button.GameObject, "Name", "", 36, 24, 0, 24);
            rows[i]!.Alignment = TextAnchor.MiddleLeft;
            rows[i]!.WordWrap = false;
            // Rows start hidden and empty; their labels go to the dialog in row order, so index i
            // of fileRows belongs to the button that calls chooseFile(i).
            button.GameObject.SetActive(false);
        }
        dialog.fileRows = rows;
        dialog.messageText = Text(o, "PictureMessage", "", 38, Top, new Vector2(0, 935), new Vector2(880, 110));
        dialog.messageText.Color = Gold;
        PillButton(o, "UsePictureButton", "Use picture", Green, Bottom, new Vector2(-210, -40), new Vector2(380, 120)).OnClick.AddListener(dialog.usePicture);
        PillButton(o, "PictureCancelButton", "Cancel", Orange, Bottom, new Vector2(210, -40), new Vector2(380, 120)).OnClick.AddListener(dialog.closeDialog);
        return dialog;
    }

    /// <summary>The nickname editor panel: a field with the current name, a save button and the word on what became of it.</summary>
    private static GameObject BuildNameEditor(GameObject card)
    {
        var panel = Element(card, "ChangeNamePanel").Stretch().GameObject;
        Text(panel, "Heading", "Your name", HeadingSize, Top, new Vector2(0, 40), new Vector2(600, 100), FontWeight.Bold);
        var editor = panel.AddComponent<ChangePlayerName>();
        editor.nameInputField = TextField(panel, "NameInputField", "Your name", new Vector2(0, 260), new Vector2(860, 120));
        // The field takes its limit from the nickname rules, so typing stops at the same length
        // those rules name.
        editor.nameInputField.CharacterLimit = NickNames.MaxLength;
        Caption(panel, "NameCaption", "Other players see this name in duels.", Top, new Vector2(0, 400), new Vector2(860, 60), SmallSize);
        // Starts empty, with its space already reserved between the caption and the save button,
        // so a message moves nothing.
        editor.messageText = Text(panel, "NameMessage", "", 40, Top, new Vector2(0, 500), new Vector2(860, 130));
        editor.messageText.Color = Gold;
        PillButton(panel, "SaveNameButton", "Save name", Green, Top, new Vector2(0, 680), new Vector2(440, 130)).OnClick.AddListener(editor.updatePlayerName);
        ProfileStrip(panel, "NameProfile", 900);
        panel.SetActive(false);
        return panel;
    }
}

/*
 * Builds the views that a Profile component fills: the top bar avatar, the pop-up card and the
 * one-line strip. The builders create pictures, labels and bars, then assign them to the
 * component's fields; the texts given here are starting values. BuildProfile is the entry for the
 * first two: it registers the avatar pictures, builds the pop-up, and makes the avatar open it.
 * Picture and ProgressBar are shared by the pop-up and the strip, and TextField is a separate
 * helper for text entry.
 */
using System.Numerics;
using Splashloop.art.avatars;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.menus;
using Splashloop.platform;
using Splashloop.social;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class MenuSceneBuilder
{
    /// <summary>
    /// The top bar's avatar becomes a profile card of its own (its picture follows the player's
    /// choice) and a button that opens the pop-up profile card.
    /// </summary>
    private static void BuildProfile(GameObject canvas, ScreenManager navigator, FBManager social)
    {
        // Registration comes first, ahead of the reads of AvatarPictures.All below and in Picture.
        AvatarPictures.Register();
        var screen = BuildProfileScreen(canvas, navigator);
        navigator.ProfileScreen = screen;
        // The pop-up is already built and stored by now, so a missing top bar image costs just the
        // avatar card and its button. The image must be set on social before this method runs.
        if (social.profileImage is not { } avatar) return;
        var card = avatar.GameObject.AddComponent<Profile>();
        card.userImage = avatar;
        card.playerAvatars = AvatarPictures.All;
        // A button needs a graphic that takes hits, so they are turned on in case the image was
        // made as decoration.
        avatar.RaycastTarget = true;
        avatar.GameObject.AddComponent<Button>().WithClick(navigator, () => screen.SetActive(true));
    }

    /// <summary>The pop-up card: picture, name, flag, level and its progress, and the three statistics.</summary>
    private static GameObject BuildProfileScreen(GameObject canvas, ScreenManager navigator)
    {
        var card = Modal(canvas, "ProfileScreen", new Vector2(900, 1180));
        // Modal returns the inner card, and its parent is the whole pop-up. The parent is what
        // opens, closes and is returned, while the Profile component sits on the card.
        var screen = card.GameObject.Parent!;
        var o = card.GameObject;
        var profile = o.AddComponent<Profile>();
        // Set on this card alone; the top bar avatar and the strips leave the flag at its default.
        profile.isPopUpProfile = true;
        profile.playerAvatars = AvatarPictures.All;
        profile.userImage = Picture(o, "ProfilePicture", Top, new Vector2(0, 60), 300);
        // The picture spans 60 to 360 down and 150 to either side. The flag spans 280 to 360 down
        // and 70 to 190 across, so it overlaps the picture's lower right edge and shares its
        // bottom line.
        profile.flagImage = Element(o, "ProfileFlag").AnchorAt(Top, new Vector2(130, 280), new Vector2(120, 80)).AddComponent<Image>();
        profile.flagImage.PreserveAspect = true;
        profile.flagImage.RaycastTarget = false;
        profile.userName = Text(o, "ProfileName", "", HeadingSize, Top, new Vector2(0, 390), new Vector2(820, 100), FontWeight.Bold);
        // With wrapping off and best fit on, a long name is made smaller to stay on one line
        // instead of spilling over the level below.
        profile.userName.BestFit = true;
        profile.userName.WordWrap = false;
        profile.playerLevelText = Text(o, "ProfileLevel", "1", 44, Top, new Vector2(-300, 520), new Vector2(140, 70), FontWeight.Bold);
        profile.playerLevelText.Color = Gold;
        profile.playerLevelSlider = ProgressBar(o, "ProfileProgressBar", Top, new Vector2(60, 530), new Vector2(560, 48));
        // Same x and width as the bar above, so the figures stay centred under it.
        profile.playerLevelProgressText = Text(o, "ProfileProgress", "0/10", SmallSize, Top, new Vector2(60, 590), new Vector2(560, 50));
        // The three boxes are 250 wide and 280 apart, leaving gaps of 30 and reaching 405 from the
        // middle of a card whose half width is 450.
        profile.playerLevelValuesText = Statistic(o, "ProfileLevelValue", "Level", -280);
        profile.cardsCollectedValuesText = Statistic(o, "ProfileRingsValue", "Rings landed", 0);
        profile.playerChallengesWonText = Statistic(o, "ProfileWinsValue", "Duels won", 280);
        PillButton(o, "ProfileCloseButton", "Close", Orange, Bottom, new Vector2(0, -50), new Vector2(340, 120))
            .WithClick(navigator, () => screen.SetActive(false));
        return screen;
    }

    /// <summary>A statistic of the pop-up card: a value over its name, in a glass box.</summary>
    private static Label Statistic(GameObject card, string name, string caption, float x)
    {
        // The box takes the "Box" suffix so that the plain name belongs to the value label, which
        // is the object returned.
        var box = Element(card, name + "Box").AnchorAt(Top, new Vector2(x, 700), new Vector2(250, 230));
        Rounded(box, 30, Glass);
        var value = Text(box.GameObject, name, "0", 72, Top, new Vector2(0, 30), new Vector2(230, 100), FontWeight.Bold);
        Caption(box.GameObject, "Caption", caption, Top, new Vector2(0, 140), new Vector2(230, 60), SmallSize);
        return value;
    }

    /// <summary>A regular card on one line: picture, name, level and its progress.</summary>
    private static Profile ProfileStrip(GameObject parent, string name, float y)
    {
        // The caller picks y; at 200 high, stacked strips need steps of more than 200 to stay
        // apart.
        var strip = Element(parent, name).AnchorAt(Top, new Vector2(0, y), new Vector2(860, 200));
        Rounded(strip, 40, Glass);
        var o = strip.GameObject;
        var profile = o.AddComponent<Profile>();
        profile.playerAvatars = AvatarPictures.All;
        // The anchor is the middle of the left edge. A 150 picture in a 200 strip leaves 25 above
        // and below, and the same 25 on the left puts its right side at 175, clear of the texts
        // that start at 200.
        profile.userImage = Picture(o, name + "Picture", new Vector2(0, 0.5f), new Vector2(25, 0), 150);
        profile.userName = Text(o, name + "Name", "", 50, Vector2.Zero, new Vector2(200, 25), new Vector2(620, 75), FontWeight.Bold);
        profile.userName.Alignment = TextAnchor.MiddleLeft;
        profile.userName.BestFit = true;
        profile.userName.WordWrap = false;
        profile.playerLevelText = Text(o, name + "Level", "1", 40, Vector2.Zero, new Vector2(200, 110), new Vector2(90, 60), FontWeight.Bold);
        profile.playerLevelText.Color = Gold;
        // On the lower line the level covers 200 to 290, the bar 300 to 630 and the progress text
        // 645 to 835, inside the strip's 860. Widening one means moving those after it.
        profile.playerLevelSlider = ProgressBar(o, name + "ProgressBar", Vector2.Zero, new Vector2(300, 122), new Vector2(330, 36));
        profile.playerLevelProgressText = Text(o, name + "Progress", "0/10", SmallSize, Vector2.Zero, new Vector2(645, 110), new Vector2(190, 60));
        return profile;
    }

    /// <summary>A round picture that takes no hits, showing the first avatar until its card redraws.</summary>
    private static Image Picture(GameObject parent, string name, Vector2 anchor, Vector2 offset, float diameter)
    {
        var image = Element(parent, name).AnchorAt(anchor, offset, new Vector2(diameter, diameter)).AddComponent<Image>();
        image.Shape = ImageShape.Ellipse;
        // Needs at least one entry in AvatarPictures.All; an empty list would fail here.
        image.Sprite = AvatarPictures.All[0];
        // The outline scales with the picture: 9 for the pop-up's 300, 4.5 for the strip's 150.
        image.OutlineWidth = diameter * 0.03f;
        image.OutlineColor = new Color(1, 1, 1, 0.6f);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A Slider used purely as a display: its value moves the fill, and the player cannot drag it.
    /// </summary>
    private static Slider ProgressBar(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var bar = Element(parent, name).AnchorAt(anchor, offset, size);
        // A radius of half the height gives fully round ends, 24 for the pop-up's bar of 48.
        Rounded(bar, size.Y / 2, new Color(1, 1, 1, 0.15f)).RaycastTarget = false;
        var fill = Element(bar.GameObject, "Fill");
        Rounded(fill, size.Y / 2, Cyan.Top, Cyan.Bottom).RaycastTarget = false;
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        // The same white for all four states keeps the non-interactable slider from being tinted
        // differently.
        slider.Colors = new ColorBlock(Color.White, Color.White, Color.White, Color.White);
        return slider;
    }

    /// <summary>A one-line text field with its placeholder.</summary>
    private static InputField TextField(GameObject parent, string name, string placeholder, Vector2 offset, Vector2 size)
    {
        var rect = Element(parent, name).AnchorAt(Top, offset, size);
        var face = Rounded(rect, 24, new Color(1, 1, 1, 0.92f));
        face.OutlineWidth = 3;
        face.OutlineColor = Cyan.Top;
        var field = rect.AddComponent<InputField>();
        // The typed text and the placeholder use the same 30 side margins and alignment, so the
        // hint sits exactly where typing begins.
        var text = FillText(rect.GameObject, "Text", "", 42, 30, 0, 30);
        text.Color = Ink;
        text.Alignment = TextAnchor.MiddleLeft;
        text.WordWrap = false;
        // Dark ink on a nearly white face needs no shadow, so the label's shadow is removed here
        // and on the hint.
        text.ShadowColor = null;
        var hint = FillText(rect.GameObject, "Placeholder", placeholder, 40, 30, 0, 30);
        hint.Color = Ink.WithAlpha(0.45f);
        hint.Alignment = TextAnchor.MiddleLeft;
        hint.ShadowColor = null;
        // The field works through these two references; without them it would have no label to
        // write to and no hint to show.
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }
}

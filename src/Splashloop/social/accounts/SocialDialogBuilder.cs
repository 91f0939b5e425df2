/*
 * Builds the dialog's whole object tree in code and wires it to a SocialDialog component, which
 * Build returns. Field makes each text input; the buttons' clicks go to the component's own
 * methods. The result is not yet set for a purpose: SocialDialog.Show must be called to fill the
 * heading and pick the visible inputs, and its Confirmed and Cancelled actions must be set before
 * the buttons have any effect beyond switching mode.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.social.accounts;

/// <summary>Makes the social network's dialog: a shade over everything, a card with the fields and three buttons.</summary>
public static class SocialDialogBuilder
{
    public const int SortOrder = 900;

    public static SocialDialog Build()
    {
        var canvas = NewCanvas("SocialDialog");
        canvas.GetComponent<Canvas>()!.SortOrder = SortOrder;
        var shade = Element(canvas, "SocialDialogShade").Stretch();
        shade.AddComponent<Panel>().Color = Shade;
        var card = Element(shade.GameObject, "SocialDialogCard").AnchorAt(Centre, Vector2.Zero, new Vector2(920, 1240));
        PopupCard(card);
        var c = card.GameObject;
        // The component sits on the canvas, the root of the tree, so the object kept across scenes
        // below carries the dialog and all its parts.
        var dialog = canvas.AddComponent<SocialDialog>();
        dialog.title = Text(c, "SocialDialogTitle", "", HeadingSize, Top, new Vector2(0, 90), new Vector2(820, 90), FontWeight.Bold);
        dialog.info = Text(c, "SocialDialogInfo", "", SmallSize, Top, new Vector2(0, 230), new Vector2(820, 170));
        dialog.info.Color = SoftText;
        dialog.nameInput = Field(c, "SocialNameInput", "Account name", 360);
        dialog.passwordInput = Field(c, "SocialPasswordInput", "Password", 490);
        dialog.passwordInput.IsPassword = true;
        dialog.firstNameInput = Field(c, "SocialFirstNameInput", "First name (shown to other players)", 620);
        // Its place overlaps the account name field (400 against 360, each 110 high), which works
        // because Show never makes both visible.
        dialog.friendsInput = Field(c, "SocialFriendsInput", "Friends' account names, with commas", 400);
        dialog.message = Text(c, "SocialDialogMessage", "", SmallSize, Top, new Vector2(0, 810), new Vector2(820, 100));
        dialog.message.Color = Gold;

        dialog.confirmButton = PillButton(c, "SocialConfirmButton", "Sign in", Green, Top, new Vector2(0, 930), new Vector2(640, 120));
        // Looks the caption up by its object name; if none is found the label stays null,
        // SocialDialog skips it and the button keeps "Sign in" in every mode.
        dialog.confirmLabel = dialog.confirmButton.GameObject.Find("Label")?.GetComponent<Label>();
        dialog.confirmButton.OnClick.AddListener(dialog, d => d.confirmButtonFun());
        dialog.modeButton = PillButton(c, "SocialModeButton", "Create an account", Blue, Top, new Vector2(-170, 1090), new Vector2(420, 96), SmallSize);
        dialog.modeLabel = dialog.modeButton.GameObject.Find("Label")?.GetComponent<Label>();
        dialog.modeButton.OnClick.AddListener(dialog, d => d.modeButtonFun());
        dialog.cancelButton = PillButton(c, "SocialCancelButton", "Cancel", Dark, Top, new Vector2(230, 1090), new Vector2(300, 96), SmallSize);
        // Cancel stays usable while a request runs, since neither SetBusy nor cancelButtonFun
        // holds it back.
        dialog.cancelButton.OnClick.AddListener(dialog, d => d.cancelButtonFun());
        GameObject.DontDestroyOnLoad(canvas);
        return dialog;
    }

    private static InputField Field(GameObject card, string name, string placeholder, float top)
    {
        // Adding 55, half the height of 110, turns the top offset into the position given to
        // AnchorAt: 360 becomes 415.
        var rect = Element(card, name).AnchorAt(Top, new Vector2(0, top + 55), new Vector2(780, 110));
        Rounded(rect, 24, new Color(1, 1, 1, 0.92f));
        var field = rect.AddComponent<InputField>();
        field.CharacterLimit = 64;
        var text = FillText(rect.GameObject, "Text", "", BodySize, 34, 0, 34, 0);
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = Ink;
        text.ShadowColor = null;
        text.WordWrap = false;
        // Uses the same insets of 34 as the typed text, so both start at the same left edge.
        var hint = FillText(rect.GameObject, "Placeholder", placeholder, SmallSize, 34, 0, 34, 0);
        hint.Alignment = TextAnchor.MiddleLeft;
        hint.Color = new Color(0.1f, 0.15f, 0.3f, 0.45f);
        hint.ShadowColor = null;
        // Neither the hint nor the text takes pointer hits, leaving them to the rectangle that
        // holds the InputField.
        hint.RaycastTarget = false;
        text.RaycastTarget = false;
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }
}

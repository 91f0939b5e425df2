/*
 * Adds the controls that lead on from a finished match or a lost connection, and wires them to the
 * match controller. BuildRematch is the last step of BuildResult and fills the result card;
 * ConnectionButtons is the last step of BuildConnectionPanels, once both of its cards exist. The
 * parts the controller has to show, hide or write to are stored in its fields, and the buttons
 * call back into that same controller.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.match;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class MatchSceneBuilder
{
    public const string RematchPanelName = "RematchPanel";
    public const string RematchButtonName = "RematchButton";
    public const string RematchMessageName = "RematchMessage";
    public const string RematchCountdownName = "RematchCountdown";
    public const string ReconnectButtonName = "ReconnectButton";
    public const string DisconnectedBackName = "DisconnectedBackButton";
    public const string ConnectingBackName = "ConnectingBackButton";

    /// <summary>Length of the rematch countdown in seconds.</summary>
    public const float RematchCountdownSeconds = 5;

    /// <summary>The rematch panel on the result card: its message box with the countdown, and the button beside the way back.</summary>
    private static void BuildRematch(GameObject card, MultiplayerGameplayScript match)
    {
        var panel = Element(card, RematchPanelName).Stretch().GameObject;
        match.rematchPanel = panel;

        // On the 1320-high card the box covers 1008 to 1130 from the top, which leaves 10 units
        // above the bottom buttons.
        var box = Element(panel, "RematchMessageBox").AnchorAt(Top, new Vector2(0, 1008), new Vector2(880, 122));
        Rounded(box, 30, new Color(1, 1, 1, 0.12f));
        match.rematchMessageObject = box.GameObject;
        match.rematchMessageText = Text(box.GameObject, RematchMessageName, "", 40, Top, new Vector2(0, 6), new Vector2(840, 60), FontWeight.Bold);
        match.rematchMessageText.BestFit = true;
        match.rematchMessageText.WordWrap = false;
        box.GameObject.SetActive(false);

        // Lies over the lower part of the message box (1068 to 1118), but is a child of the panel,
        // so hiding the box leaves the countdown as it is.
        var countdownLabel = Text(panel, RematchCountdownName, "", 34, Top, new Vector2(0, 1068), new Vector2(840, 50));
        countdownLabel.Color = Gold;
        // On the controller's object, so the countdown hears the room whatever the panel shows.
        var countdown = match.GameObject.AddComponent<MultiplayerRematchCountdownTimer>();
        countdown.Text = countdownLabel;
        countdown.Countdown = RematchCountdownSeconds;
        match.rematchCountdownObject = countdownLabel.GameObject;
        countdownLabel.GameObject.SetActive(false);

        // Mirrors the LOBBY button of the result card: centres at 230 and -230 with a width of 420
        // leave a gap of 40.
        var again = PillButton(panel, RematchButtonName, "REMATCH", Green, Bottom, new Vector2(230, -50), new Vector2(420, 130));
        again.OnClick.AddListener(match, m => m.OnRematchButtonClick());
        match.rematchButton = again;
        // Activating the panel brings up the button alone; the message box and the countdown were
        // switched off themselves and need their own activation.
        panel.SetActive(false);
    }

    /// <summary>The ways on from the connection panels: try the room again, or leave for the lobby.</summary>
    private static void ConnectionButtons(GameObject lostCard, GameObject connectingCard, MultiplayerGameplayScript match)
    {
        var reconnect = PillButton(lostCard, ReconnectButtonName, "RECONNECT", Green, Bottom, new Vector2(-200, -40), new Vector2(360, 120));
        reconnect.OnClick.AddListener(match, m => m.OnClickReConnectAndRejoin());
        match.reconnectButtonObject = reconnect.GameObject;
        PillButton(lostCard, DisconnectedBackName, "LOBBY", Orange, Bottom, new Vector2(200, -40), new Vector2(360, 120))
            .OnClick.AddListener(match, m => m.backToLobbyMenuButton());
        PillButton(connectingCard, ConnectingBackName, "LOBBY", Orange, Bottom, new Vector2(0, -40), new Vector2(360, 120))
            .OnClick.AddListener(match, m => m.backToLobbyMenuButton());
    }
}

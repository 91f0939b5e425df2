/*
 * Builds the quick chat of a match: a button, a picker of fixed lines and emotes, and speech
 * bubbles for both players. BuildChat creates the MultiplayerChatMessaging component first and
 * hands it the texts and sprites; Bubbles and BuildPicker then make the widgets it works with.
 * Lines and emotes are known by index throughout, so a button's place in its array, the number in
 * its name and the id it sends are the same. The bubbles hang on the canvas, outside the chat
 * root, so hiding that root does not hide them.
 */
using System.Numerics;
using Splashloop.art.chat;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.lobby;
using Splashloop.match;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class MatchSceneBuilder
{
    public const string ChatName = "QuickChat";
    public const string ChatButtonName = "ChatButton";
    public const string ChatPickerName = "ChatPicker";
    public const string ChatHistoryName = "ChatHistory";
    /// <summary>
    /// Bubbles puts these four names together from the side and a suffix, as in "Local" +
    /// "ChatBubble", and does not read the constants. A renamed constant needs the same change
    /// there.
    /// </summary>
    public const string LocalChatBubbleName = "LocalChatBubble";
    public const string RemoteChatBubbleName = "RemoteChatBubble";
    public const string LocalEmoteBubbleName = "LocalEmoteBubble";
    public const string RemoteEmoteBubbleName = "RemoteEmoteBubble";

    /// <summary>The quick chat lines, in the same order on every device: a line's index is its id on the wire.</summary>
    public static readonly string[] ChatLines =
        ["Hi!", "Good luck!", "Nice shot!", "Well played!", "Wow!", "Oops!", "So close!", "Good game!"];

    /// <summary>What the computer opponent may say: every line but "Oops!", and every emote.</summary>
    public static readonly int[] ComputerChatLines = [0, 1, 2, 3, 4, 6, 7];

    /// <summary>
    /// Turns a line's id into its button's object name: 3 gives "ChatLine3".
    /// </summary>
    public static string ChatLineButtonName(int id) => "ChatLine" + id;

    public static string EmoteButtonName(int id) => "Emote" + id;

    /// <summary>The chat button, the picker it opens, and the two players' speech bubbles under their panels.</summary>
    private static void BuildChat(GameObject canvas, MultiplayerGameplayScript match)
    {
        var chat = new GameObject("ChatMessaging").AddComponent<MultiplayerChatMessaging>();
        chat.chatMessages = ChatLines;
        chat.emoteSprites = EmotePictures.All;
        chat.inGameMessage = [.. ComputerChatLines];
        // Gives the ids from 0 to Count - 1, so an added emote joins the computer's choices by
        // itself, unlike a chat line, which has to be listed by hand.
        chat.inGameEmotes = [.. Enumerable.Range(0, EmotePictures.Count)];

        (chat.localChatBubble, chat.localEmoteBubble) = Bubbles(canvas, "Local", 0, Cyan);
        (chat.remoteChatBubble, chat.remoteEmoteBubble) = Bubbles(canvas, "Remote", 1, Pink);

        ChatIcon.Register();
        var root = Element(canvas, ChatName).Stretch().GameObject;
        match.chatPannel = root;
        // Beside the right jet, level with it: clear of the tank above and of the jet's own reach.
        var button = RoundButton(root, ChatButtonName, ChatIcon.Name, Blue, new Vector2(1, 1), new Vector2(-24, -113), 110);
        button.OnClick.AddListener(chat, c => c.chatPanelButton());
        chat.chatPanel = BuildPicker(root, chat);
        // BuildPicker is what sets chatTextView, so this must stay after it; earlier, the match
        // would be given an unset field.
        match.chatguiScript = chat.chatTextView;
    }

    /// <summary>A side's chat bubble (a line of text) and emote bubble (a face), under that side's panel.</summary>
    private static (GameObject Chat, GameObject Emote) Bubbles(GameObject canvas, string side, float x, ButtonPaint paint)
    {
        // The side is an anchor of 0 for left or 1 for right. The sign turns the offset inwards:
        // 40 from the left edge, -40 from the right.
        var toCentre = x == 0 ? 1 : -1;
        var chat = Element(canvas, side + "ChatBubble").AnchorAt(new Vector2(x, 0), new Vector2(toCentre * 40, 250), new Vector2(440, 120));
        Rounded(chat, 40, Color.White).OutlineWidth = 6;
        chat.GetComponent<Image>()!.OutlineColor = paint.Top;
        var line = FillText(chat.GameObject, "Text", "", 44, 24, 8, 24, 8);
        line.Weight = FontWeight.Bold;
        line.Color = Ink;
        line.ShadowColor = null;
        line.BestFit = true;
        line.Alignment = TextAnchor.MiddleCenter;

        // Uses the same anchor and offset as the chat bubble, so a side's two bubbles share one
        // spot. At 250 they start 12 below the top bar, which ends at 238.
        var emote = Element(canvas, side + "EmoteBubble").AnchorAt(new Vector2(x, 0), new Vector2(toCentre * 40, 250), new Vector2(170, 170));
        var round = emote.AddComponent<Image>();
        round.Shape = ImageShape.Ellipse;
        round.Color = Color.White;
        round.OutlineWidth = 6;
        round.OutlineColor = paint.Top;
        var face = Element(emote.GameObject, "Face").Stretch(15, 15, 15, 15).AddComponent<Image>();
        face.PreserveAspect = true;
        foreach (var bubble in new[] { chat.GameObject, emote.GameObject })
        {
            // Lets presses pass through the bubble images to whatever lies under them. The search
            // goes through the children too, so the emote's face is covered as well as its round.
            foreach (var image in bubble.GetComponentsInChildren<Image>(includeInactive: true)) image.RaycastTarget = false;
            bubble.SetActive(false);
        }
        return (chat.GameObject, emote.GameObject);
    }

    /// <summary>The picker: what was said so far, a button per chat line and a button per emote.</summary>
    private static GameObject BuildPicker(GameObject root, MultiplayerChatMessaging chat)
    {
        var card = Element(root, ChatPickerName).AnchorAt(new Vector2(0.5f, 1), new Vector2(0, -530), new Vector2(1000, 900));
        PopupCard(card);
        // The bottom inset of 720 in a card 900 high ends the history at 180, just above the first
        // chat buttons at 200.
        var history = FillText(card.GameObject, ChatHistoryName, "", 32, 40, 24, 40, 720);
        history.Color = SoftText;
        history.Alignment = TextAnchor.UpperLeft;
        chat.chatTextView = history.GameObject.AddComponent<ChatTextView>();
        chat.chatTextView.messagesText = history;

        chat.chatButtons = new Button[ChatLines.Length];
        for (var i = 0; i < ChatLines.Length; i++)
        {
            var (column, row) = (i % 2, i / 2);
            var button = PillButton(card.GameObject, ChatLineButtonName(i), "", Dark, Top, new Vector2((column - 0.5f) * 470, 200 + row * 120), new Vector2(440, 100), 40);
            // A copy for the lambda. The loop has one i for all its passes, so capturing it would
            // make every button send the final value, 8.
            var id = i;
            button.OnClick.AddListener(chat, c => c.chatButtonClicked(id));
            chat.chatButtons[i] = button;
        }

        chat.emoteButtons = new Button[EmotePictures.Count];
        for (var i = 0; i < EmotePictures.Count; i++)
        {
            // 2.5 is the middle index of six, so six emotes run evenly from -387.5 to 387.5. With
            // another count the row is off centre, and a seventh at 542.5 would leave the 1000
            // wide card.
            var rect = Element(card.GameObject, EmoteButtonName(i)).AnchorAt(Top, new Vector2((i - 2.5f) * 155, 700), new Vector2(140, 140));
            Rounded(rect, 70, new Color(1, 1, 1, 0.12f));
            // The face lies over the button, so it gives up the pointer and the press lands on the
            // round rect that carries the Button.
            Element(rect.GameObject, "Face").Stretch(12, 12, 12, 12).AddComponent<Image>().RaycastTarget = false;
            var button = rect.AddComponent<Button>();
            var id = i;
            button.OnClick.AddListener(chat, c => c.emoteButtonClicked(id));
            chat.emoteButtons[i] = button;
        }
        return card.GameObject;
    }
}

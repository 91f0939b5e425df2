using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.Realtime;

namespace Splashloop.lobby;

/// <summary>
/// The match scene's quick chat: a picker of fixed chat lines and emote faces. Only an item's
/// index travels, in the sender's player properties; each device looks it up in its own lists.
/// What is sent or received shows for a few seconds in its sender's bubble.
/// </summary>
public sealed partial class MultiplayerChatMessaging : Component, IRealtimeCallbacks
{
    /// <summary>How long a bubble shows what was sent or received.</summary>
    public const float BubbleSeconds = 3f;

    public static MultiplayerChatMessaging? instance;

    /// <summary>The chat lines; a line's index is its id on the wire.</summary>
    public string[] chatMessages = [];

    /// <summary>The emote faces; a face's index is its id on the wire.</summary>
    public Sprite[] emoteSprites = [];

    /// <summary>Button i shows chat line i.</summary>
    public Button[] chatButtons = [];

    /// <summary>Button i shows emote i, in the image of its first child.</summary>
    public Button[] emoteButtons = [];

    public GameObject? chatPanel;
    public bool chatpanelActive;

    /// <summary>The chat lines the computer opponent may send.</summary>
    public List<int> inGameMessage = [];

    /// <summary>The emotes the computer opponent may send.</summary>
    public List<int> inGameEmotes = [];

    public GameObject? localChatBubble;
    public GameObject? remoteChatBubble;
    public GameObject? localEmoteBubble;
    public GameObject? remoteEmoteBubble;

    /// <summary>The match's written history of what was said, cleared when the match ends.</summary>
    public ChatTextView? chatTextView;

    static MultiplayerChatMessaging() => StaticState.Register(() => instance = null);

    private static RealtimeClient Network => RealtimeNetwork.Client;

    protected override void Awake() => instance = this;

    protected override void OnEnable() => Network.AddCallbackTarget(this);

    protected override void OnDisable() => Network.RemoveCallbackTarget(this);

    protected override void Start() => initializeItems();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Picker and bubbles hidden; every button shows its line or face.</summary>
    public void initializeItems()
    {
        chatPanel?.SetActive(false);
        foreach (var bubble in Bubbles) bubble?.SetActive(false);
        chatpanelActive = false;
        for (var i = 0; i < chatButtons.Length && i < chatMessages.Length; i++)
            if (chatButtons[i].GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Text = chatMessages[i];
        for (var i = 0; i < emoteButtons.Length && i < emoteSprites.Length; i++)
            if (FaceOf(emoteButtons[i].GameObject) is { } face) face.Sprite = emoteSprites[i];
    }

    /// <summary>Opens or closes the picker.</summary>
    public void chatPanelButton()
    {
        chatpanelActive = !chatpanelActive;
        chatPanel?.SetActive(chatpanelActive);
    }

    /// <summary>Sends chat line <paramref name="buttonId"/> and shows it in the local bubble.</summary>
    public void chatButtonClicked(int buttonId)
    {
        if (!IsChatLine(buttonId)) return;
        chatPanelButton();
        Log.Info("chat button clicked= " + buttonId + " " + chatMessages[buttonId]);
        Network.LocalPlayer?.SetCustomProperties(PlayerWrites.Chat(buttonId));
        HideBoth(localChatBubble, localEmoteBubble);
        ShowLine(localChatBubble, buttonId);
        chatTextView?.AddMessage(ChatTextView.You, chatMessages[buttonId]);
    }

    /// <summary>Sends emote <paramref name="buttonId"/> and shows it in the local bubble.</summary>
    public void emoteButtonClicked(int buttonId)
    {
        if (!IsEmote(buttonId)) return;
        chatPanelButton();
        Log.Info("emote button clicked= " + buttonId);
        Network.LocalPlayer?.SetCustomProperties(PlayerWrites.Emote(buttonId));
        HideBoth(localChatBubble, localEmoteBubble);
        ShowFace(localEmoteBubble, buttonId);
    }

    private GameObject?[] Bubbles => [localChatBubble, remoteChatBubble, localEmoteBubble, remoteEmoteBubble];

    private bool IsChatLine(int id) => id >= 0 && id < chatMessages.Length;

    private bool IsEmote(int id) => id >= 0 && id < emoteSprites.Length;

    /// <summary>The two bubbles of one side hidden, and every running bubble timer stopped.</summary>
    private void HideBoth(GameObject? chat, GameObject? emote)
    {
        chat?.SetActive(false);
        emote?.SetActive(false);
        StopAllCoroutines();
    }

    private void ShowLine(GameObject? bubble, int chatId)
    {
        if (bubble?.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Text = chatMessages[chatId];
        if (bubble is not null) StartCoroutine(displaySequence(bubble));
    }

    private void ShowFace(GameObject? bubble, int emoteId)
    {
        if (bubble is not null && FaceOf(bubble) is { } face) face.Sprite = emoteSprites[emoteId];
        if (bubble is not null) StartCoroutine(displaySequence(bubble));
    }

    /// <summary>The image inside the first child, where a button or bubble holds its face.</summary>
    private static Image? FaceOf(GameObject holder) =>
        holder.Children.Count > 0 ? holder.Children[0].GetComponentInChildren<Image>(includeInactive: true) : null;

    /// <summary>Shows <paramref name="bubble"/> for <see cref="BubbleSeconds"/>.</summary>
    public System.Collections.IEnumerator displaySequence(GameObject bubble)
    {
        bubble.SetActive(true);
        yield return new WaitForSeconds(BubbleSeconds);
        bubble.SetActive(false);
    }
}

using System.Collections;
using Splashloop.Engine;
using Splashloop.lobby;

namespace Splashloop.match;

public sealed partial class MultiplayerGameplayScript
{
    /// <summary>How long the computer opponent "types" before its line or emote shows.</summary>
    public const float BanterDelay = 1.5f;

    /// <summary>The written chat of the match; its channel is cleared when the match ends.</summary>
    public ChatTextView? chatguiScript;

    private static MultiplayerChatMessaging? Chat => MultiplayerChatMessaging.instance;

    /// <summary>The computer opponent's turn to say something: told to listeners, then shown after a moment.</summary>
    private void Banter(BanterKind kind)
    {
        OpponentBanter?.Invoke(kind);
        StartCoroutine(kind == BanterKind.ChatLine ? waitToSendChatMessage() : waitToSendEmote());
    }

    public IEnumerator waitToSendChatMessage() => SayAfterDelay(static chat => chat.BotChatId(), static (chat, id) => chat.chatMessageBot(id));

    public IEnumerator waitToSendEmote() => SayAfterDelay(static chat => chat.BotEmoteId(), static (chat, id) => chat.emoteMessageBot(id));

    private static IEnumerator SayAfterDelay(Func<MultiplayerChatMessaging, int> pick, Action<MultiplayerChatMessaging, int> show)
    {
        yield return new WaitForSeconds(BanterDelay);
        if (Chat is not { } chat) yield break;
        var id = pick(chat);
        Log.Info("Chat message id is: " + id);
        show(chat, id);
    }

    /// <summary>The quick chat is open while a game is played, also a rematch's; hidden on the result.</summary>
    private void ShowChatWithPlay()
    {
        if (chatPannel is { } chat && chat.ActiveSelf == isGameEnded) chat.SetActive(!isGameEnded);
    }

    /// <summary>The end of a match empties its written chat.</summary>
    private void ClearChat() => chatguiScript?.clearChatMessages();
}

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

    public IEnumerator waitToSendChatMessage()
    {
        yield return new WaitForSeconds(BanterDelay);
        if (Chat is not { } chat) yield break;
        var id = chat.BotChatId();
        Log.Info("Chat message id is: " + id);
        chat.chatMessageBot(id);
    }

    public IEnumerator waitToSendEmote()
    {
        yield return new WaitForSeconds(BanterDelay);
        if (Chat is not { } chat) yield break;
        var id = chat.BotEmoteId();
        Log.Info("Chat message id is: " + id);
        chat.emoteMessageBot(id);
    }

    /// <summary>The quick chat is open while a game is played, also a rematch's; hidden on the result.</summary>
    private void ShowChatWithPlay()
    {
        if (chatPannel is { } chat && chat.ActiveSelf == isGameEnded) chat.SetActive(!isGameEnded);
    }

    /// <summary>The end of a match empties its written chat.</summary>
    private void ClearChat() => chatguiScript?.clearChatMessages();
}

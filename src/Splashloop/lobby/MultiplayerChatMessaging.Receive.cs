using Splashloop.Engine;
using Splashloop.menus;
using Splashloop.player;
using Splashloop.Realtime;

namespace Splashloop.lobby;

public sealed partial class MultiplayerChatMessaging
{
    /// <summary>What the opponent sent: a chat line and an emote each only when its mark is in the changed set.</summary>
    public void OnPlayerPropertiesUpdate(Player targetPlayer, Properties changedProps)
    {
        if (targetPlayer.IsLocal) return;
        var line = targetPlayer.TrySentChat(changedProps, out var chatId);
        var emote = targetPlayer.TrySentEmote(changedProps, out var emoteId);
        if (!line && !emote) return;
        if (!CanShowFrom(targetPlayer)) return;
        if (line) ReceiveLine(targetPlayer, chatId);
        if (emote) ReceiveEmote(emoteId);
    }

    /// <summary>A line from a player no longer in the room, or after the scene is gone, has nobody to show it to.</summary>
    private bool CanShowFrom(Player sender)
    {
        if (!SceneAlive)
        {
            Log.Info("chat from " + sender + " after the match scene has gone: dropped");
            return false;
        }
        if (sender.HasLeftRoom || sender.IsInactive || Network.CurrentRoom?.GetPlayer(sender.ActorNumber) != sender)
        {
            Log.Info("chat from " + sender + ", who has left the room: dropped");
            return false;
        }
        return true;
    }

    /// <summary>The component and its bubbles still live: the match scene has not gone.</summary>
    private bool SceneAlive => !IsDestroyed && remoteChatBubble is { IsDestroyed: false } && remoteEmoteBubble is { IsDestroyed: false };

    private void ReceiveLine(Player sender, int chatId)
    {
        if (!IsChatLine(chatId))
        {
            Log.Info("chat line " + chatId + " from " + sender + " is not in this game's list: dropped");
            return;
        }
        HideBoth(remoteChatBubble, remoteEmoteBubble);
        ShowLine(remoteChatBubble, chatId);
        chatTextView?.AddMessage(sender.NickName, chatMessages[chatId]);
        SoundController.Static?.playNotifSound();
    }

    private void ReceiveEmote(int emoteId)
    {
        if (!IsEmote(emoteId))
        {
            Log.Info("emote " + emoteId + " is not in this game's list: dropped");
            return;
        }
        HideBoth(remoteChatBubble, remoteEmoteBubble);
        ShowFace(remoteEmoteBubble, emoteId);
        SoundController.Static?.playNotifSound();
    }

    /// <summary>A chat line of the computer opponent; nothing in a match against a device.</summary>
    public void chatMessageBot(int chatId)
    {
        if (!PlayerInfo.isBotModeActive || !IsChatLine(chatId) || !SceneAlive) return;
        remoteChatBubble!.SetActive(false);
        ShowLine(remoteChatBubble, chatId);
        chatTextView?.AddMessage(MultiplayerBotScript.instance?.BotName ?? "", chatMessages[chatId]);
        SoundController.Static?.playNotifSound();
    }

    /// <summary>An emote of the computer opponent; nothing in a match against a device.</summary>
    public void emoteMessageBot(int emoteId)
    {
        if (!PlayerInfo.isBotModeActive || !IsEmote(emoteId) || !SceneAlive) return;
        remoteEmoteBubble!.SetActive(false);
        ShowFace(remoteEmoteBubble, emoteId);
        SoundController.Static?.playNotifSound();
    }

    /// <summary>A chat line id the computer may send, drawn from its own list; -1, which shows nothing, when the list is empty.</summary>
    public int BotChatId() => Draw(inGameMessage);

    /// <summary>An emote id the computer may send, drawn from its own list; -1 when the list is empty.</summary>
    public int BotEmoteId() => Draw(inGameEmotes);

    private static int Draw(List<int> ids) => ids.Count == 0 ? -1 : ids[GameRandom.Range(0, ids.Count)];
}

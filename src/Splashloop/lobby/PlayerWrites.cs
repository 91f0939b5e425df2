using Splashloop.Realtime;

namespace Splashloop.lobby;

/// <summary>The player updates the game sends, each built with exactly the wire types of its keys; one table is one update.</summary>
public static class PlayerWrites
{
    /// <summary>The four identity keys, set together before every join or create so they arrive with the player.</summary>
    public static Properties Identity(int imageId, string flagName, int level, string userId) => new()
    {
        [PlayerKeys.ImageId] = imageId,
        [PlayerKeys.FlagName] = flagName,
        [PlayerKeys.XP] = level,
        [PlayerKeys.FB] = userId,
    };

    public static Properties Score(int rings) => new() { [PlayerKeys.Score] = rings };

    public static Properties Chat(int chatId) => new() { [PlayerKeys.ChatMessage] = 1, [PlayerKeys.ChatId] = chatId };

    public static Properties Emote(int emoteId) => new() { [PlayerKeys.EmoteMessage] = 1, [PlayerKeys.EmoteId] = emoteId };

    /// <summary>A request for, or the acceptance of, a rematch.</summary>
    public static Properties AskRematch() => new() { [PlayerKeys.Rematch] = 1 };

    /// <summary>What the master writes to each player when a rematch starts.</summary>
    public static Properties RematchStart() => new() { [PlayerKeys.Score] = 0, [PlayerKeys.Rematch] = 0 };

    /// <summary>Written just before leaving a finished match.</summary>
    public static Properties LeavingFinished() => new() { [PlayerKeys.Scored] = 0 };
}

namespace Splashloop.lobby;

/// <summary>Keys of a player's custom properties; each client writes its own player only, except the master at a rematch start.</summary>
public static class PlayerKeys
{
    /// <summary>int: avatar index, 0 to 5 the built-in avatars, 6 the social-network picture.</summary>
    public const string ImageId = "ImageId";

    /// <summary>string: country code of the flag; "" for none.</summary>
    public const string FlagName = "FlagName";

    /// <summary>int: the player's level number (not experience points).</summary>
    public const string XP = "XP";

    /// <summary>string: the connection's user id: the social-network id when signed in, else the nickname.</summary>
    public const string FB = "FB";

    /// <summary>int, always 1: this update carries a chat line.</summary>
    public const string ChatMessage = "chatMessage";

    /// <summary>int: index of the chat line in the receiver's own list.</summary>
    public const string ChatId = "chatId";

    /// <summary>int, always 1: this update carries an emote.</summary>
    public const string EmoteMessage = "emoteMessage";

    /// <summary>int: index of the emote in the receiver's own list.</summary>
    public const string EmoteId = "emoteId";

    /// <summary>int: the player's rings now resting on pins.</summary>
    public const string Score = "score";

    /// <summary>int: 1 asks for or accepts a rematch, 0 cleared.</summary>
    public const string Rematch = "Rematch";

    /// <summary>int, always 0: written just before leaving a finished match.</summary>
    public const string Scored = "scored";
}

namespace Splashloop.lobby;

/// <summary>The value types the room service carries.</summary>
public enum WireType
{
    Int,
    Float,
    String,
}

/// <summary>Whose table a key lives in.</summary>
public enum PropertyScope
{
    Room,
    Player,
}

/// <summary>One key of the vocabulary: where it lives, its type on the wire and what a reader gives when it is missing.</summary>
public sealed record PropertyKey(string Name, PropertyScope Scope, WireType Type, object? Missing)
{
    /// <summary>True when <paramref name="value"/> has exactly this key's wire type.</summary>
    public bool Fits(object? value) => PropertyVocabulary.Fits(Type, value);
}

/// <summary>Every custom key the game puts into a room or a player, with its wire type and its reading for a missing value.</summary>
public static class PropertyVocabulary
{
    /// <summary>The level shown for a player whose "XP" has not arrived: the level every new player starts at.</summary>
    public const int MissingLevel = 1;

    public static readonly PropertyKey WinCoins = new(RoomKeys.WinCoins, PropertyScope.Room, WireType.Int, 0);
    public static readonly PropertyKey StartTime = new(RoomKeys.StartTime, PropertyScope.Room, WireType.Float, null);
    public static readonly PropertyKey ReplayGame = new(RoomKeys.ReplayGame, PropertyScope.Room, WireType.Float, null);

    public static readonly PropertyKey ImageId = new(PlayerKeys.ImageId, PropertyScope.Player, WireType.Int, 0);
    public static readonly PropertyKey FlagName = new(PlayerKeys.FlagName, PropertyScope.Player, WireType.String, "");
    public static readonly PropertyKey XP = new(PlayerKeys.XP, PropertyScope.Player, WireType.Int, MissingLevel);
    public static readonly PropertyKey FB = new(PlayerKeys.FB, PropertyScope.Player, WireType.String, "");
    public static readonly PropertyKey ChatMessage = new(PlayerKeys.ChatMessage, PropertyScope.Player, WireType.Int, 0);
    public static readonly PropertyKey ChatId = new(PlayerKeys.ChatId, PropertyScope.Player, WireType.Int, 0);
    public static readonly PropertyKey EmoteMessage = new(PlayerKeys.EmoteMessage, PropertyScope.Player, WireType.Int, 0);
    public static readonly PropertyKey EmoteId = new(PlayerKeys.EmoteId, PropertyScope.Player, WireType.Int, 0);
    public static readonly PropertyKey Score = new(PlayerKeys.Score, PropertyScope.Player, WireType.Int, 0);
    public static readonly PropertyKey Rematch = new(PlayerKeys.Rematch, PropertyScope.Player, WireType.Int, 0);
    public static readonly PropertyKey Scored = new(PlayerKeys.Scored, PropertyScope.Player, WireType.Int, 0);

    /// <summary>Room keys. A missing time key is no countdown (no value); a missing fee pays nothing.</summary>
    public static readonly PropertyKey[] Room = [WinCoins, StartTime, ReplayGame];

    /// <summary>Player keys. A player whose table has not come yet reads as a level-1 player with the first avatar, no flag and no rings.</summary>
    public static readonly PropertyKey[] Player = [ImageId, FlagName, XP, FB, ChatMessage, ChatId, EmoteMessage, EmoteId, Score, Rematch, Scored];

    /// <summary>True when <paramref name="value"/> has exactly the wire type <paramref name="type"/>.</summary>
    public static bool Fits(WireType type, object? value) => type switch
    {
        WireType.Int => value is int,
        WireType.Float => value is float,
        _ => value is string,
    };

    /// <summary>The key of that name in that scope, or null for a key the game does not use.</summary>
    public static PropertyKey? Find(PropertyScope scope, string name) =>
        Array.Find(scope == PropertyScope.Room ? Room : Player, k => k.Name == name);
}

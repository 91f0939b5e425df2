using Splashloop.Realtime;
using static Splashloop.lobby.PropertyReader;

namespace Splashloop.lobby;

/// <summary>Typed readers of a player's keys, giving the vocabulary's value for a key that has not arrived.</summary>
public static class PlayerProperties
{
    public static int ImageId(this Player player) => ImageId(player.CustomProperties);

    public static int ImageId(IReadOnlyDictionary<string, object> table) => ReadInt(table, PropertyVocabulary.ImageId);

    /// <summary>The flag's country code; "" for none.</summary>
    public static string FlagName(this Player player) => FlagName(player.CustomProperties);

    public static string FlagName(IReadOnlyDictionary<string, object> table) => ReadString(table, PropertyVocabulary.FlagName);

    /// <summary>The level number under "XP".</summary>
    public static int Level(this Player player) => Level(player.CustomProperties);

    public static int Level(IReadOnlyDictionary<string, object> table) => ReadInt(table, PropertyVocabulary.XP);

    /// <summary>The user id under "FB" whose social picture an avatar 6 stands for.</summary>
    public static string PictureUserId(this Player player) => PictureUserId(player.CustomProperties);

    public static string PictureUserId(IReadOnlyDictionary<string, object> table) => ReadString(table, PropertyVocabulary.FB);

    /// <summary>Rings resting on the player's pins; 0 before the first count.</summary>
    public static int Score(this Player player) => Score(player.CustomProperties);

    public static int Score(IReadOnlyDictionary<string, object> table) => ReadInt(table, PropertyVocabulary.Score);

    /// <summary>True when the player's "Rematch" is present and 1.</summary>
    public static bool AsksForRematch(this Player player) => AsksForRematch(player.CustomProperties);

    public static bool AsksForRematch(IReadOnlyDictionary<string, object> table) =>
        table.ContainsKey(PlayerKeys.Rematch) && ReadInt(table, PropertyVocabulary.Rematch) == 1;

    /// <summary>The chat line this update carries: "chatMessage" in the changed set and 1 in the full table.</summary>
    public static bool TrySentChat(this Player player, IReadOnlyDictionary<string, object> changed, out int chatId) =>
        TryMarked(player.CustomProperties, changed, PlayerKeys.ChatMessage, PlayerKeys.ChatId, out chatId);

    /// <summary>The emote this update carries: "emoteMessage" in the changed set and 1 in the full table.</summary>
    public static bool TrySentEmote(this Player player, IReadOnlyDictionary<string, object> changed, out int emoteId) =>
        TryMarked(player.CustomProperties, changed, PlayerKeys.EmoteMessage, PlayerKeys.EmoteId, out emoteId);

    public static bool TryMarked(IReadOnlyDictionary<string, object> table, IReadOnlyDictionary<string, object> changed, string mark, string idKey, out int id)
    {
        id = 0;
        if (!changed.ContainsKey(mark) || ReadInt(table, mark, 0) != 1) return false;
        id = ReadInt(table, idKey, 0);
        return true;
    }
}

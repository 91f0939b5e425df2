using Splashloop.Realtime;
using static Splashloop.lobby.PropertyReader;

namespace Splashloop.lobby;

/// <summary>Typed readers and writers of the room's keys.</summary>
public static class RoomProperties
{
    /// <summary>The room's entry fee; 0 when the room carries none, so a payout never invents coins.</summary>
    public static int WinCoins(this Room room) => WinCoins(room.CustomProperties);

    public static int WinCoins(IReadOnlyDictionary<string, object> table) => ReadInt(table, PropertyVocabulary.WinCoins);

    /// <summary>The new start instant when this update of the room carries "StartTime".</summary>
    public static bool TryStartTime(IReadOnlyDictionary<string, object> changed, out float instant) =>
        TryInstant(changed, RoomKeys.StartTime, out instant);

    /// <summary>The new start instant when this update of the room carries "ReplayGame".</summary>
    public static bool TryReplayGame(IReadOnlyDictionary<string, object> changed, out float instant) =>
        TryInstant(changed, RoomKeys.ReplayGame, out instant);

    /// <summary>The start instant of a countdown under <paramref name="key"/>, when the update carries one of the right type.</summary>
    public static bool TryInstant(IReadOnlyDictionary<string, object> changed, string key, out float instant)
    {
        var value = ReadFloat(changed, key);
        instant = value ?? 0f;
        return value.HasValue;
    }

    /// <summary>The server time as the room's time keys hold it: seconds narrowed to a 32-bit float.</summary>
    public static float ServerInstant(RealtimeClient client) => (float)client.Time;

    /// <summary>The only initial properties of a room the lobby creates.</summary>
    public static Properties Initial(int fee) => new() { [RoomKeys.WinCoins] = fee };

    /// <summary>What a random join expects of a room: the same fee.</summary>
    public static Properties MatchFilter(int fee) => new() { [RoomKeys.WinCoins] = fee };

    /// <summary>Writes "StartTime" alone: every device in the room restarts its countdown from it.</summary>
    public static bool WriteStartTime(Room room, float instant) =>
        room.SetCustomProperties(new Properties { [RoomKeys.StartTime] = instant });

    /// <summary>Writes "ReplayGame" alone: the rematch countdown starts from it.</summary>
    public static bool WriteReplayGame(Room room, float instant) =>
        room.SetCustomProperties(new Properties { [RoomKeys.ReplayGame] = instant });
}

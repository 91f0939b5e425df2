using System.Globalization;
using Splashloop.Engine;
using Splashloop.lobby;
using Splashloop.player;
using Splashloop.Realtime;
using Splashloop.Realtime.Transport;
using Splashloop.scenes;

namespace Splashloop.Tests.lobby;

/// <summary>
/// A second device on the game's service, scripted as a lobby would act: it connects,
/// joins or creates a room for a fee with its identity, and as the waiting master writes the
/// start instant when the opponent enters and loads the match for both at the end of the
/// countdown. Its countdown runs on its own client's clock; the scene it is told to load is
/// written down.
/// </summary>
public sealed class OtherDevice : IRealtimeCallbacks, IDisposable
{
    public const int AvatarId = 4;
    public const int Level = 17;
    public const string Flag = "PT";

    private int fee;
    private float? startTime;
    private double? enteredAt;

    /// <summary>The avatar number it publishes; 6 asks for its social picture.</summary>
    public int Avatar { get; set; } = AvatarId;

    /// <summary>The user id it publishes under "FB"; its name unless set.</summary>
    public string? PictureUserId { get; set; }

    public OtherDevice(string name, IRealtimeConnector connector)
    {
        Client = new RealtimeClient(connector)
        {
            NickName = name,
            GameVersion = ProductInfo.BundleVersion,
            AutomaticallySyncScene = true,
            SceneLoader = scene => LoadedScenes.Add(scene),
        };
        Client.AddCallbackTarget(this);
    }

    public RealtimeClient Client { get; }
    public List<string> LoadedScenes { get; } = [];

    /// <summary>The countdown's labels as this device showed them, each once.</summary>
    public List<string> CountdownShown { get; } = [];

    /// <summary>Seconds the waiting master holds the start instant back after the opponent entered.</summary>
    public double StartDelaySeconds { get; set; }

    /// <summary>Connects, then asks for a room for <paramref name="fee"/> with its identity, creating one when none is open.</summary>
    public void Seek(int fee)
    {
        this.fee = fee;
        Client.SetLocalPlayerProperties(PlayerWrites.Identity(Avatar, Flag, Level, PictureUserId ?? Client.NickName));
        Client.ConnectUsingSettings();
    }

    public void OnConnectedToMaster() => LobbyRoomOptions.JoinRandom(Client, fee);

    public void OnJoinRandomFailed(short returnCode, string message) => LobbyRoomOptions.Create(Client, fee);

    public void OnPlayerEnteredRoom(Player newPlayer) => enteredAt = Time.UnscaledElapsedTime;

    public void OnRoomPropertiesUpdate(Properties propertiesThatChanged)
    {
        // Once the match is loaded, a start instant is the match clock's, not the lobby's countdown.
        if (LoadedScenes.Count == 0 && RoomProperties.TryStartTime(propertiesThatChanged, out var instant)) startTime = instant;
    }

    /// <summary>The device's part of a frame; the test runs it after every frame.</summary>
    public void Step()
    {
        if (!Client.InRoom) return;
        if (enteredAt is { } at && Time.UnscaledElapsedTime - at >= StartDelaySeconds)
        {
            enteredAt = null;
            RoomProperties.WriteStartTime(Client.CurrentRoom!, RoomProperties.ServerInstant(Client));
        }
        if (startTime is not { } start) return;
        var remaining = LobbySceneBuilder.PreMatchSeconds - (RoomProperties.ServerInstant(Client) - start);
        var label = remaining > 0 ? "Game starts in " + remaining.ToString("0", CultureInfo.InvariantCulture) + " seconds" : "";
        if (CountdownShown.Count == 0 || CountdownShown[^1] != label) CountdownShown.Add(label);
        if (remaining > 0) return;
        startTime = null;
        if (!Client.IsMasterClient) return;
        Client.CurrentRoom!.IsOpen = false;
        Client.CurrentRoom.IsVisible = false;
        Client.LoadLevel(ProductInfo.MultiplayerGamePlay);
    }

    public void Dispose() => Client.Dispose();
}

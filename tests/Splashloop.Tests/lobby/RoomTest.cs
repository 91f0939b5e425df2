using Splashloop.lobby;
using Splashloop.Realtime;
using Splashloop.Realtime.Transport;

namespace Splashloop.Tests.lobby;

/// <summary>Game tests with clients of the in-process room service, stepped by the headless host.</summary>
public abstract class RoomTest : GameTest
{
    private readonly List<RealtimeClient> extraClients = [];

    /// <summary>The game's own client, connected and in a fresh lobby room for <paramref name="fee"/>.</summary>
    protected RealtimeClient GameClientInRoom(int fee = 100) => InRoom(RealtimeNetwork.Client, "Guest_1", fee);

    /// <summary>Another device on the same in-process service, a scene of its own recorded instead of loaded.</summary>
    protected RealtimeClient OtherDevice(string name, List<string>? loadedScenes = null)
    {
        var client = new RealtimeClient(new InProcessConnector(RealtimeNetwork.EmbeddedService))
        {
            NickName = name,
            GameVersion = "0.1.0",
            AutomaticallySyncScene = true,
            SceneLoader = scene => loadedScenes?.Add(scene),
        };
        extraClients.Add(client);
        return client;
    }

    /// <summary>Connects <paramref name="client"/> and puts it into a room for the fee, joining one if it is open, else creating it.</summary>
    protected RealtimeClient InRoom(RealtimeClient client, string name, int fee)
    {
        client.NickName = name;
        client.GameVersion = "0.1.0";
        if (!client.IsConnected) client.ConnectUsingSettings();
        Assert.True(host.Until(() => client.IsConnectedAndReady, 5), name + " never connected");
        LobbyRoomOptions.JoinRandom(client, fee);
        host.Until(() => client.State != ClientState.Joining, 5);
        if (!client.InRoom)
        {
            LobbyRoomOptions.Create(client, fee);
            Assert.True(host.Until(() => client.InRoom, 5), name + " never got a room");
        }
        return client;
    }

    public override void Dispose()
    {
        foreach (var client in extraClients) client.Dispose();
        base.Dispose();
    }
}

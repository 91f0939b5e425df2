using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.lobby;
using Splashloop.player;
using Splashloop.Realtime;
using Splashloop.Realtime.Transport;
using Splashloop.Tests.menus;

namespace Splashloop.Tests.lobby;

/// <summary>
/// Scene tests of the lobby: the real scenes from the menu on, and other devices on the same
/// service: the in-process one on the game's clock, or a room server whose clock is the wall
/// clock, against which the frames are paced.
/// </summary>
public abstract class LobbySceneTest : GameSceneTest
{
    private readonly List<OtherDevice> devices = [];
    private Func<IRealtimeConnector> connector = () => new InProcessConnector(RealtimeNetwork.EmbeddedService);
    private WallClockPace? pace;

    /// <summary>Points the game and the other devices at the room server at <paramref name="server"/>, the frames from now on the wall clock.</summary>
    protected void UseServer(Uri server)
    {
        RealtimeNetwork.UseServer(server);
        connector = () => new WebSocketConnector(server);
        pace = new WallClockPace();
    }

    protected static MultiplayerLobbyScript Lobby => MultiplayerLobbyScript.instance!;

    protected static RealtimeClient Client => RealtimeNetwork.Client;

    /// <summary>A fresh guest from the start-up scene through ONLINE DUEL and Quick match into the lobby.</summary>
    protected void OpenLobbyAsGuest(int? coins = null)
    {
        StartAsGuest();
        if (coins is { } amount) PlayerInfo.coins = amount;
        Press("OnlineButton");
        Press("QuickMatchButton");
        Assert.True(host.Until(() => ActiveScene == ProductInfo.MultiplayerLobby, 5), "the lobby never came");
        host.Frame();
    }

    /// <summary>Presses play and waits until the lobby is in a room.</summary>
    protected void PlayIntoRoom()
    {
        Press("PlayButton");
        Require(() => Client.InRoom, "a room");
    }

    /// <summary>A second device, "Guest_B", on its way to a room for <paramref name="fee"/>.</summary>
    protected OtherDevice Opponent(int fee)
    {
        var device = Device("Guest_B");
        device.Seek(fee);
        return device;
    }

    protected OtherDevice Device(string name)
    {
        var device = new OtherDevice(name, connector());
        devices.Add(device);
        return device;
    }

    /// <summary>Frames for <paramref name="seconds"/> of game time, the other devices doing their part after each.</summary>
    protected void Run(double seconds) => RunUntil(() => false, seconds);

    protected bool RunUntil(Func<bool> condition, double seconds)
    {
        var end = Time.UnscaledElapsedTime + seconds - 1e-9;
        pace?.Restart();
        while (Time.UnscaledElapsedTime < end)
        {
            pace?.AwaitFrame();
            host.Frame();
            foreach (var device in devices) device.Step();
            if (condition()) return true;
        }
        return condition();
    }

    protected void Require(Func<bool> condition, string what, double seconds = 10) =>
        Assert.True(RunUntil(condition, seconds), "timed out waiting for " + what);

    /// <summary>The text of the label <paramref name="name"/> inside <paramref name="holder"/>.</summary>
    protected static string Text(string name, string holder) =>
        Object(holder).SelfAndDescendants().First(o => o.Name == name).GetComponent<Label>()!.Text;

    protected static bool CanPress(string name) => Ui.WhyNotClickable(Object(name)) is null;

    protected static bool InMatchScene => ActiveScene == ProductInfo.MultiplayerGamePlay;

    public override void Dispose()
    {
        foreach (var device in devices) device.Dispose();
        base.Dispose();
    }
}

using System.Net;
using System.Net.Sockets;

namespace Splashloop.LevelRunner;

/// <summary>
/// A loopback relay between one game and the room server whose link can be cut for a while, as a
/// network outage cuts it: while cut, nothing passes either way (what was sent waits, as TCP
/// holds it) and new connections are refused; ends that give up on the silence give up.
/// </summary>
internal sealed class LinkRelay : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly int serverPort;
    private readonly CancellationTokenSource stop = new();
    private volatile TaskCompletionSource open = Opened();

    public LinkRelay(int serverPort)
    {
        this.serverPort = serverPort;
        listener.Start();
        _ = AcceptAsync();
    }

    public Uri Address => new($"ws://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/realtime");

    public bool IsCut => !open.Task.IsCompleted;

    /// <summary>Cuts the link now and restores it after <paramref name="length"/>.</summary>
    public void Cut(TimeSpan length)
    {
        open = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var restore = open;
        _ = Task.Delay(length, stop.Token).ContinueWith(_ => restore.TrySetResult(), TaskScheduler.Default);
    }

    private static TaskCompletionSource Opened()
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        done.SetResult();
        return done;
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient game;
            try { game = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            if (IsCut)
            {
                game.Client.Close(0);
                continue;
            }
            _ = LinkAsync(game);
        }
    }

    private async Task LinkAsync(TcpClient game)
    {
        using (game)
        using (var server = new TcpClient())
        {
            try
            {
                await server.ConnectAsync(IPAddress.Loopback, serverPort, stop.Token);
                using var ended = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
                var up = PumpAsync(game.GetStream(), server.GetStream(), ended.Token);
                var down = PumpAsync(server.GetStream(), game.GetStream(), ended.Token);
                await Task.WhenAny(up, down);
                await ended.CancelAsync();
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or IOException or ObjectDisposedException)
            {
            }
        }
    }

    private async Task PumpAsync(NetworkStream from, NetworkStream to, CancellationToken cancel)
    {
        var buffer = new byte[16 * 1024];
        try
        {
            while (true)
            {
                await open.Task.WaitAsync(cancel);
                var read = await from.ReadAsync(buffer, cancel);
                if (read == 0) return;
                // Bytes read just as the cut began wait for its end, as an outage holds them.
                await open.Task.WaitAsync(cancel);
                await to.WriteAsync(buffer.AsMemory(0, read), cancel);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
        {
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}

/*
 * Runs six ways of going silent against one server at the same time and measures how long each
 * socket stays open. A case's Act takes its connection to the point where it falls silent, then
 * RunAsync reads until the server closes the socket. RunAsync returns its finding as text instead
 * of asserting, so one run reports the failures of several cases together.
 */
using System.Diagnostics;
using Splashloop.Realtime;
using Splashloop.Realtime.Protocol;

namespace Splashloop.RoomServer.Tests;

/// <summary>
/// A connection that goes silent, at any point of its life, is closed by the server once its
/// time-out has passed: the socket ends, not only the session.
/// </summary>
public sealed class SilentSocketTests(QuickTimeoutServerFixture server) : IClassFixture<QuickTimeoutServerFixture>
{
    /// <summary>
    /// Used as a lower bound: with the 10% allowance in RunAsync, a close from 1.8 s on passes.
    /// </summary>
    private const double ServiceTimeoutSeconds = 2;

    /// <summary>The head of a masked binary frame of 20 bytes, its mask and the first 5 of them.</summary>
    private static readonly byte[] HalfAFrame = [0x82, 0x80 | 20, 1, 2, 3, 4, 10, 11, 12, 13, 14];

    /// <summary>
    /// Upgrades tells whether a Closing message with the time-out as its cause is required; without
    /// a WebSocket only the end of the socket is checked.
    /// </summary>
    private sealed record Case(string Name, bool Upgrades, double TimeoutSeconds, Func<RawSocket, Uri, CancellationToken, Task> Act);

    private static readonly Case[] Cases =
    [
        new("a connection that never sends its request", false, QuickTimeoutServerFixture.RequestTimeoutSeconds, (_, _, _) => Task.CompletedTask),
        new("half a request", false, QuickTimeoutServerFixture.RequestTimeoutSeconds,
            (s, address, _) => s.SendRawAsync("GET /realtime HTTP/1.1\r\nHost: x\r\n"u8.ToArray())),
        new("a WebSocket that never says hello", true, ServiceTimeoutSeconds, (s, address, _) => UpgradedAsync(s, address)),
        new("hello, then nothing", true, ServiceTimeoutSeconds, (s, address, _) => s.HelloAsync(address, "Silent", "s-00000001")),
        new("half a frame", true, ServiceTimeoutSeconds, async (s, address, _) =>
        {
            await UpgradedAsync(s, address);
            await s.SendRawAsync(HalfAFrame);
        }),
        new("a frame one byte every 1.5 s", true, ServiceTimeoutSeconds, async (s, address, stop) =>
        {
            await UpgradedAsync(s, address);
            // Not awaited, so that RunAsync is already reading while the bytes go out. Each gap of
            // 1.5 s is shorter than the 2 s time-out, so a server that restarted its clock on
            // every byte would fail this case.
            _ = TrickleAsync(s, stop);
        }),
    ];

    private static async Task UpgradedAsync(RawSocket socket, Uri address) => Assert.Equal(101, await socket.UpgradeAsync(address));

    private static async Task TrickleAsync(RawSocket socket, CancellationToken stop)
    {
        try
        {
            // 11 bytes and 15 more make the whole frame of 26: 2 of head, 4 of mask, 20 of
            // payload. Its 25 gaps take 37.5 s, so it is still incomplete when the 20 s of reading
            // end.
            foreach (var b in HalfAFrame.Concat(new byte[15]))
            {
                await socket.SendRawAsync([b]);
                await Task.Delay(1500, stop);
            }
        }
        catch (Exception e) when (e is IOException or OperationCanceledException) { }
    }

    [Fact]
    public async Task A_silent_connection_is_closed_once_its_time_out_has_passed()
    {
        using var stop = new CancellationTokenSource();
        var outcomes = await Task.WhenAll(Cases.Select((c, i) => RunAsync(c, $"127.0.0.{10 + i}", stop.Token)));
        // Ends a trickle that is still waiting between two bytes.
        stop.Cancel();
        var failures = outcomes.Where(o => o is not null).ToList();
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }

    /// <summary>Null when the case holds, else what went wrong.</summary>
    private async Task<string?> RunAsync(Case c, string from, CancellationToken stop)
    {
        using var socket = await RawSocket.ConnectAsync(server.Address, from);
        var watch = Stopwatch.StartNew();
        await c.Act(socket, server.Address, stop);
        var messages = await socket.ReadUntilClosedAsync(TimeSpan.FromSeconds(20));
        var after = watch.Elapsed.TotalSeconds;
        if (messages is null) return $"{c.Name}: still open after {after:0.0} s";
        if (after < c.TimeoutSeconds * 0.9) return $"{c.Name}: closed after {after:0.0} s, before its time-out";
        // No Closing at all gives null here, which fails the case as a wrong cause does.
        if (c.Upgrades && messages.OfType<Closing>().SingleOrDefault()?.Cause != DisconnectCause.ServerTimeout)
            return $"{c.Name}: closed without the time-out as its cause";
        return null;
    }
}

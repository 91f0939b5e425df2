using System.Globalization;

namespace Splashloop.LoadTool;

/// <summary>
/// Steps the number of paced rooms up until the fan-out p99 passes a limit (10 ms unless told): at
/// each step the echo server and then fresh room servers (one, or several clustered on a Redis)
/// carry the same number of paced pairs, and one row gives the latency, the errors, the servers'
/// CPU per incoming message and per delivery beside the echo's, and their collections.
/// </summary>
internal static class Ramp
{
    public const double DefaultP99LimitMs = 10;
    public static readonly int[] DefaultSteps = [1000, 2000, 3000, 5000, 7000, 10000];

    public sealed record Plan(int[] Steps, int Silos, string[] ServerArgs, double Rate, double WarmUp, double Seconds, int Clients, double P99LimitMs);

    public static async Task RunAsync(Plan plan, RedisChild? redis)
    {
        Console.WriteLine($"ramp over {plan.Silos} room server(s){(redis is null ? "" : " clustered on Redis " + redis.Address)}, {plan.Rate:0} writes a second per player, " +
            $"until the fan-out p99 passes {plan.P99LimitMs:0} ms");
        Console.WriteLine();
        Console.WriteLine("| rooms | connections | echo p99 ms | p50 ms | p99 ms | lost | errors | server CPUs busy | echo CPUs busy | CPU us per incoming message | echo's | ratio | CPU us per delivery | echo's | bytes allocated per write | collections gen0/1/2, pause |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var rooms in plan.Steps)
        {
            try
            {
                if (await StepAsync(plan, redis, rooms) > plan.P99LimitMs) break;
            }
            catch (InvalidOperationException e)
            {
                Console.WriteLine($"| {rooms} | {2 * rooms} | the step did not run: {e.Message} |");
            }
        }
    }

    /// <summary>One step: the echo row, then the rooms row on fresh servers; the rooms' p99.</summary>
    private static async Task<double> StepAsync(Plan plan, RedisChild? redis, int rooms)
    {
        Scenarios.Result echo;
        using (var echoServer = ChildServer.Echo())
            echo = await Scenarios.WritersAsync("echo", echoServer, true, rooms, plan.Rate, 0, plan.WarmUp, plan.Seconds, plan.Clients);
        var servers = StartServers(plan, redis);
        Scenarios.Result room;
        try
        {
            room = await Scenarios.WritersAsync("rooms", servers, false, rooms, plan.Rate, 0, plan.WarmUp, plan.Seconds, plan.Clients);
        }
        finally
        {
            foreach (var server in servers) server.Dispose();
        }
        var invariant = CultureInfo.InvariantCulture;
        Console.WriteLine(
            string.Create(invariant, $"| {rooms} | {room.Connections} | {echo.P99:0.00} | {room.P50:0.00} | {room.P99:0.00} | {room.Stats.LostCount} | {room.Stats.ErrorCount} ") +
            string.Create(invariant, $"| {room.CpuCores:0.00} | {echo.CpuCores:0.00} | {room.CpuPerIncomingUs:0.0} | {echo.CpuPerIncomingUs:0.0} | {room.CpuPerIncomingUs / echo.CpuPerIncomingUs:0.00} ") +
            string.Create(invariant, $"| {room.CpuPerDeliveryUs:0.0} | {echo.CpuPerDeliveryUs:0.0} | {room.Server?.AllocatedPerWrite(room.Stats.SentCount) ?? "-"} | {room.Server?.Collections ?? "-"} |") +
            (room.Stats.ErrorSamples.IsEmpty ? "" : " errors: " + string.Join("; ", room.Stats.ErrorSamples)));
        return room.P99;
    }

    private static ChildServer[] StartServers(Plan plan, RedisChild? redis)
    {
        if (redis is null) return [ChildServer.RoomServer(0, plan.ServerArgs)];
        var id = "ramp-" + Guid.NewGuid().ToString("N")[..8];
        var servers = new List<ChildServer>();
        try
        {
            for (var i = 0; i < plan.Silos; i++)
                servers.Add(ChildServer.RoomServer(i, [.. plan.ServerArgs, "--cluster", "redis", "--redis", redis.Address, "--cluster-id", id]));
            return [.. servers];
        }
        catch
        {
            foreach (var server in servers) server.Dispose();
            throw;
        }
    }

    /// <summary>"1000,2000,5000" as steps; the default ladder for an empty or missing list.</summary>
    public static int[] ParseSteps(string? list) => string.IsNullOrWhiteSpace(list) || list.StartsWith("--")
        ? DefaultSteps
        : [.. list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture))];
}

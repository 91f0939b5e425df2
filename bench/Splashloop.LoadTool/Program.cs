/*
 * Acts either as one of the helper processes (attacker, echo server, bots) named by the first
 * argument, or as the coordinator that starts servers, runs the selected measurements and prints
 * table rows. The coordinator reads its options once, then tries the attack scenarios, the ramp
 * and the spam run in turn, each of which returns when done. Otherwise the echo, rooms, join and
 * cluster sections follow, each skipped unless selected. Echo and rooms append to one shared
 * result list, whose order the closing comparison relies on.
 */
using System.Globalization;
using Splashloop.LoadTool;

// Load tool: two-player rooms over real WebSockets against the room server, beside a raw Kestrel
// WebSocket echo server in the same run. Options: --rooms 1000 --seconds 20 --warmup 5 --rate 10
// --saturation-rooms 200 --window 8 --clients 4 --open-rooms 10000 --joins 1000 --join-concurrency 20.
// Attacks beside good rooms, run only when named: --only spam (--spammers 60 --spam-rate 36, phases of --seconds), --only silent (--sockets 20000) or --only nonreaders (--writers 40),
// with --attack-seconds, --good-rooms 20, --attackers 4, --addresses 100, --attack-cpus 8-11, --retry-ms 100, --server-dll PATH; arguments after "--" go to the room server.
// --only cluster runs two servers on a Redis of its own instead (a server killed, the Redis restarted).
// --server-env DOTNET_NAME=VALUE (repeatable) sets a runtime setting of the servers; --server-cpus 11-14 and --bot-cpus 7-10 pin the servers and the bot processes (taskset lists; one per server split by '/').
// --ramp [1000,2000,...] steps the paced rooms until the p99 passes --p99-limit 10 ms; --silos 2 runs the ramp on two servers clustered on a Redis of its own.
switch (args)
{
    // The helper roles return before any option is parsed, so their arguments never reach CpuSets
    // or the run selection below.
    case ["attack", ..]:
        await AttackProcess.RunAsync(AttackProcess.Share.FromArgs(args));
        return;
    case ["echo-server", var port]:
        await EchoServer.RunAsync(int.Parse(port, CultureInfo.InvariantCulture));
        return;
    case ["bots", ..]:
        await BotProcess.RunAsync(BotProcess.Share.FromArgs(args));
        return;
}

// The first occurrence wins, and a name that is absent or stands last without a value gives the
// fallback. A value that is not a whole number throws, so "--rate 2.5" stops the tool before
// anything is started.
int Option(string name, int fallback)
{
    var i = Array.IndexOf(args, "--" + name);
    return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
}

var rooms = Option("rooms", 1000);
var seconds = Option("seconds", 20);
var warmUp = Option("warmup", 5);
var rate = Option("rate", 10);
var saturationRooms = Option("saturation-rooms", 200);
var window = Option("window", 8);
var clients = Option("clients", 4);
var openRooms = Option("open-rooms", 10000);
var joins = Option("joins", 1000);
var joinConcurrency = Option("join-concurrency", 20);
var goodRooms = Option("good-rooms", 20);
var spammers = Option("spammers", 60);
var spamRate = Option("spam-rate", 36);
// Returns whatever argument follows, even another option: for "--ramp --silos 2" it gives
// "--silos", which Ramp.ParseSteps recognises by its dashes and answers with the default steps.
string? Text(string name) => Array.IndexOf(args, "--" + name) is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
// Text finds only the first occurrence, so the repeatable --server-env is gathered by pairing each
// argument with its index and taking the one after it. Use throws on a malformed list or setting,
// before any server is started.
CpuSets.Use(Text("server-cpus"), Text("bot-cpus"), args.Select((a, i) => (a, i)).Where(p => p.a == "--server-env" && p.i + 1 < args.Length).Select(p => args[p.i + 1]));
var only = Array.IndexOf(args, "--only") is var o and >= 0 ? args[o + 1] : "all";
// Holds for the sections of a default run. Spam and cluster compare the name directly instead, so
// "all" leaves them out.
bool Runs(string part) => only == "all" || only == part;
// Every bot connects from 127.0.0.1: the measured rows lift the caps per address and on WebSockets (the open-file limit still bounds them).
string[] unlimited = ["--Limits:MaxConnectionsPerAddress", "0", "--Limits:MaxUpgradedConnections", "1000000"];
if (only is AttackProcess.Silent or AttackProcess.NonReaders)
{
    var silent = only == AttackProcess.Silent;
    var serverDll = Array.IndexOf(args, "--server-dll") is var d and >= 0 ? args[d + 1] : null;
    // Only an argument that is exactly "--" matches, not options that begin with it; everything
    // after it is handed to the server unchanged.
    var serverArgs = Array.IndexOf(args, "--") is var rest and >= 0 ? args[(rest + 1)..] : [];
    using var attacked = serverDll is null ? ChildServer.RoomServer(serverArgs) : ChildServer.RoomServerAt(serverDll, serverArgs);
    Console.WriteLine($"CPUs {Affinity.Describe()}; server {serverDll ?? "of this build"} {string.Join(' ', serverArgs)}");
    await AttackScenario.RunAsync(attacked, new AttackScenario.Plan(only, silent ? Option("sockets", 20_000) : Option("writers", 40), Option("attackers", 4),
        Option("addresses", silent ? 100 : 4), Option("attack-seconds", silent ? 60 : 120), Option("good-rooms", 20), warmUp, Option("tail", 15), Option("sample", 5),
        Array.IndexOf(args, "--attack-cpus") is var c and >= 0 ? args[c + 1] : null, Option("retry-ms", 100)));
    return;
}
var results = new List<Scenarios.Result>();
if (args.Contains("--ramp"))
{
    var silos = Option("silos", 1);
    Console.WriteLine($"CPUs: {CpuSets.Describe()}; {clients} bot processes; {warmUp} s warm-up, then {seconds} s measured per row");
    // The service rate limit is raised to a million along with the connection caps, so that the
    // rows show the server's capacity rather than its throttling.
    var plan = new Ramp.Plan(Ramp.ParseSteps(Text("ramp")), silos, [.. unlimited, "--Service:RateLimitPerSecond", "1000000", "--Service:RateLimitBurst", "1000000"],
        rate, warmUp, seconds, clients, Option("p99-limit", (int)Ramp.DefaultP99LimitMs));
    // A null store makes each step start a single unclustered server; any other count needs the
    // Redis, and without redis-server the ramp ends after TryStart has printed why.
    if (silos == 1)
    {
        await Ramp.RunAsync(plan, null);
        return;
    }
    using var store = RedisChild.TryStart();
    if (store is not null) await Ramp.RunAsync(plan, store);
    return;
}

// The cells must keep the order of the header printed below. Missing server counters show as "-",
// while a result built without processor time, as the spam phases are, shows NaN in both CPU
// columns.
void Print(Scenarios.Result r) => Console.WriteLine(
    $"| {r.Name} | {r.Connections} | {r.SentPerSecond:0} | {r.DeliveredPerSecond:0} | {r.P50:0.00} | {r.P99:0.00} | {r.Stats.LostCount} | {r.Stats.ReorderedCount} | {r.Stats.ErrorCount} | {r.ServerMiB:0} |"
    + $" {r.Server?.AllocatedPerWrite(r.Stats.SentCount) ?? "-"} | {r.Server?.Collections ?? "-"} | {r.CpuPerIncomingUs:0.0} | {r.CpuPerDeliveryUs:0.0} |"
    + (r.Stats.ErrorSamples.IsEmpty ? "" : " errors: " + string.Join("; ", r.Stats.ErrorSamples)));

// Paced runs pass a rate and a window of 0, saturated runs a rate of 0 and a window. Each pair is
// two connections, so 1000 rooms give a row with 2000.
Task<Scenarios.Result> Writers(string name, ChildServer server, bool echo, int pairs, int perSecond, int windowSize) =>
    Scenarios.WritersAsync(name, server, echo, pairs, perSecond, windowSize, warmUp, seconds, clients);

Console.WriteLine($"CPUs: {CpuSets.Describe()}; {clients} bot processes; {warmUp} s warm-up, then {seconds} s measured per row");
Console.WriteLine();
Console.WriteLine("| run | connections | sent/s | delivered/s | p50 ms | p99 ms | lost | reordered | errors | server MiB | server bytes allocated per write | server collections gen0/1/2, pause | server CPU us per incoming message | per delivery |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
if (only == "spam")
{
    // The server keeps its own limits here, unlike in the measured rows, because the spammers are
    // meant to run against the rate limit.
    using var server = ChildServer.RoomServer();
    var attack = await RoomSpam.RunAsync(server, goodRooms, spammers, rate, spamRate, warmUp, seconds, clients);
    foreach (var phase in attack.Phases) Print(phase);
    Console.WriteLine();
    Console.WriteLine($"spammers: {attack.Spam.SentCount} rooms asked for, {attack.Spam.DeliveredCount} made, errors {attack.Spam.ErrorCount}"
        + (attack.Spam.ErrorSamples.IsEmpty ? "" : " (" + string.Join("; ", attack.Spam.ErrorSamples) + ")"));
    Console.WriteLine($"server MiB at the end of each phase: {string.Join(", ", attack.ServerMiB.Select(m => m.ToString("0")))}; server after: {attack.ServerAfter}");
    return;
}
if (Runs("echo"))
{
    // One echo server carries both runs, paced first; the rooms section does the same, so the
    // matching rows are compared under the same conditions.
    using var echo = ChildServer.Echo();
    results.Add(await Writers("echo, paced", echo, true, rooms, rate, 0));
    Print(results[^1]);
    results.Add(await Writers("echo, saturated", echo, true, saturationRooms, 0, window));
    Print(results[^1]);
}
if (Runs("rooms"))
{
    using var server = ChildServer.RoomServer([.. unlimited, "--Service:RateLimitPerSecond", "1000000", "--Service:RateLimitBurst", "1000000"]);
    results.Add(await Writers("rooms, paced", server, false, rooms, rate, 0));
    Print(results[^1]);
    results.Add(await Writers("rooms, saturated", server, false, saturationRooms, 0, window));
    Print(results[^1]);
}
if (Runs("join"))
{
    // Only the connection caps are lifted; the rate limit stays as the server has it.
    // JoinRandomAsync connects 200 extra joiners whose joins are not timed, so 1000 joins mean
    // 1200 bots, and it reads the memory before they connect.
    using var server = ChildServer.RoomServer(unlimited);
    var (open, p50, p99, joined, clientCollections) = await Scenarios.JoinRandomAsync(server, openRooms, joins, joinConcurrency, clients);
    Console.WriteLine();
    Console.WriteLine($"join random among {openRooms} open rooms: {joined}/{joins} joined, p50 {p50:0.00} ms, p99 {p99:0.00} ms; "
        + $"server memory with {openRooms} connections: {open.ServerMiB:0} MiB; server collections during the joins {open.Server?.Collections ?? "-"}, the joining client's {clientCollections}; "
        + $"errors {open.Stats.ErrorCount}"
        + (open.Stats.ErrorSamples.IsEmpty ? "" : " (" + string.Join("; ", open.Stats.ErrorSamples) + ")"));
}
// The name is tested first, so no Redis is started for other selections. When redis-server is
// missing the pattern fails on null and the section is skipped.
if (only == "cluster" && RedisChild.TryStart() is { } redis)
{
    using (redis)
    {
        // Both runs use the same Redis, one after the other. Their results are printed but not
        // added to the list, which keeps them out of the comparison.
        foreach (var run in new[] { ClusterRuns.OneOfTwoKilledAsync, ClusterRuns.StoreRestartedAsync })
        {
            var result = await run(redis, rooms, rate, warmUp, seconds, clients);
            Print(result);
            Console.WriteLine($"  {result.Name}: the server closed {result.Stats.ClosedCount} of {result.Connections} connections");
        }
    }
}
// Four results exist only when echo and rooms both ran; selecting one of them leaves two, and
// there is nothing to compare. The indexes below follow the order in which those sections added
// their rows.
if (results.Count < 4) return;
var echoPaced = results[0];
var echoSaturated = results[1];
var roomsPaced = results[2];
var roomsSaturated = results[3];
Console.WriteLine();
// Each ratio is rooms divided by echo: a room p99 of 3 ms against 1.5 ms prints 2.00. For latency
// and CPU a higher ratio means rooms cost more, while sent/s near 1.00 means both kept the same
// pace.
Console.WriteLine($"paced: room p99 {roomsPaced.P99:0.00} ms = {roomsPaced.P99 / echoPaced.P99:0.00} x echo p99; room sent/s = {roomsPaced.SentPerSecond / echoPaced.SentPerSecond:0.00} x echo; "
    + $"server CPU per incoming message = {roomsPaced.CpuPerIncomingUs / echoPaced.CpuPerIncomingUs:0.00} x echo, per delivery = {roomsPaced.CpuPerDeliveryUs / echoPaced.CpuPerDeliveryUs:0.00} x echo");
// With no pacing, these ratios compare throughput, so here a value below 1.00 means the rooms
// handled less than the bare echo.
Console.WriteLine($"saturated: room writes/s = {roomsSaturated.SentPerSecond / echoSaturated.SentPerSecond:0.00} x echo messages/s; "
    + $"room deliveries/s = {roomsSaturated.DeliveredPerSecond / echoSaturated.DeliveredPerSecond:0.00} x echo");

/*
 * Starts the room server process. Settings come from SPLASHLOOP_ environment variables and the
 * command line, whose values win because that source is added last.
 */
using Splashloop.RoomServer;

// The room server: `dotnet run --project src/Splashloop.RoomServer -- --port 5080`.
var configuration = new ConfigurationBuilder().AddEnvironmentVariables("SPLASHLOOP_").AddCommandLine(args).Build();
var settings = RoomServerSettings.From(configuration);
var app = RoomServerApp.Build(settings, args);
Console.WriteLine($"room server on ws://{settings.Host}:{settings.Port}{RoomServerApp.Path} ({settings.Cluster} clustering, silo port {settings.SiloPort})");
await app.RunAsync();

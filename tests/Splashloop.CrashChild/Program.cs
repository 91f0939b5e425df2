using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.player;

// Saves the player record in a loop, one frame per save, with coins and gems always equal,
// until it is killed. Prints "ready" once the first save is committed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Splashloop.CrashChild <settings.db>");
    return 2;
}
Settings.Use(SqliteSettingsStore.Open(args[0]));
PlayerInfo.Init();
var host = new HeadlessHost();
var announced = false;
while (true)
{
    PlayerInfo.coins++;
    PlayerInfo.gems = PlayerInfo.coins;
    PlayerInfo.player_Name = "Guest_" + PlayerInfo.coins;
    PlayerInfo.SaveValues();
    host.Frame();
    if (!announced)
    {
        Console.WriteLine("ready");
        announced = true;
    }
}

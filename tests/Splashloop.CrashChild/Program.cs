using Splashloop.CrashChild;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.player;

// Saves the player record in a loop, one frame per save, with coins and gems always equal,
// until it is killed. Prints "ready" once the first save is committed.
// With "lock KIND", holds that kind of lock on the file instead (see LockHolder); with "buy DIR",
// buys gem packs in a loop with its data in DIR (see GemBuyer).
if (args is ["lock", var kind, var lockPath] && !OperatingSystem.IsMacOS()) return LockHolder.Hold(kind, lockPath);
if (args is ["buy", var dataDir]) return GemBuyer.Run(dataDir);
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Splashloop.CrashChild <settings.db> | lock <write|exclusive|range> <settings.db> | buy <data dir>");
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
        // Commits run in the background: the first one is on the file before the parent hears of it.
        Settings.Save();
        Console.WriteLine("ready");
        announced = true;
    }
}

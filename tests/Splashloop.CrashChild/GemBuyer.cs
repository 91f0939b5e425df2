using Splashloop.economy;
using Splashloop.economy.store;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.player;

namespace Splashloop.CrashChild;

/// <summary>
/// Buys gem packs in a loop through the store and its confirmation dialog, one pack after another,
/// until it is killed. Prints "ready" once the store has started and delivered what an earlier run left.
/// </summary>
internal static class GemBuyer
{
    public static int Run(string dataDir)
    {
        Settings.Use(SqliteSettingsStore.Open(Path.Combine(dataDir, SqliteSettingsStore.FileName)));
        PlayerInfo.Init();
        var host = new HeadlessHost();
        new GameObject(nameof(PurchaseManager)).AddComponent<PurchaseManager>();
        if (!host.Until(PurchaseManager.IsInitialized, 10))
        {
            Console.Error.WriteLine("the store never started");
            return 1;
        }
        host.Frame();
        Console.WriteLine("ready");
        for (var pack = 0; ; pack = (pack + 1) % PurchaseManager.GemPacks.Count)
        {
            PurchaseManager.instance!.BuyProductID(PurchaseManager.GemPacks[pack].Id);
            LocalStore.Current.OpenDialog?.buyButtonFun();
            host.Frames(2);
        }
    }
}

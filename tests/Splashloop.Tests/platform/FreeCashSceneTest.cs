using Splashloop.economy.ads;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.Tests.menus;

namespace Splashloop.Tests.platform;

/// <summary>
/// Scene tests of the free rewards and the ads from a real start: the device's clock is a manual
/// one, and the house ad network's loading delay is stepped like any other frame work.
/// </summary>
public abstract class FreeCashSceneTest : GameSceneTest
{
    protected static readonly DateTime Morning = new(2026, 3, 10, 10, 0, 30);

    protected readonly ManualClock clock = new(Morning);

    protected FreeCashSceneTest()
    {
        Clock.Use(clock);
        AdSwitches.Set(AdFormat.Interstitial, AdFill.Fill);
        AdSwitches.Set(AdFormat.Video, AdFill.Fill);
    }

    /// <summary>To the main menu as a guest, with the ads loaded, and the free-cash panel opened.</summary>
    protected void OpenFreeCash()
    {
        StartAsGuest();
        Press("FreeCashShortcut");
        Assert.True(Shown("FreeCashScreen"));
    }

    protected static (int Coins, int Gems) Balance => (PlayerInfo.coins, PlayerInfo.gems);

    protected (int Coins, int Gems) StoredBalance => (Stored(PlayerInfo.COINS_KEY), Stored(PlayerInfo.GEMS_KEY));

    protected static (string Coins, string Cash) Labels => (Text("CoinsText"), Text("CashText"));

    protected static HouseAdNetwork Network => HouseAdNetwork.Current ?? throw new Xunit.Sdk.XunitException("no house ad network");

    /// <summary>An object of the persistent ad layer.</summary>
    protected static GameObject AdObject(string name) =>
        SceneManager.PersistentScene.FindObject(name) ?? throw new Xunit.Sdk.XunitException($"no ad object '{name}'");

    protected static bool AdShown(string name) => AdObject(name).ActiveInHierarchy;

    protected void PressAd(string name)
    {
        var target = AdObject(name);
        Assert.True(Ui.Click(target), $"could not press '{name}': {Ui.WhyNotClickable(target) ?? "the click went elsewhere"}");
        host.Frame();
    }

    protected static string AdText(string name) => AdObject(name).GetComponent<Label>()!.Text;
}

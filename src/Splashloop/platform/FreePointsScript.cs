using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.player;

namespace Splashloop.platform;

/// <summary>
/// The free-cash panel's component and the one place where free rewards are credited: the daily
/// gem bonus with its countdown, and the connect, share, invite and video rewards that the social
/// network and the ads report back. It sits on an object of its own that is always active in the
/// menu, so the login screen can ask for the connect reward and the badge counts down while the
/// panel is closed.
/// </summary>
public sealed partial class FreePointsScript : Component
{
    public static FreePointsScript? instance;

    public GameObject? dailyBonusAnimation;
    public GameObject? watchVideoAnimation;
    public GameObject? connectFacebookAnimation;
    public GameObject? shareFacebookAnimation;
    public GameObject? inviteFacebookAnimation;

    /// <summary>Everything that invites the player to connect the social account; hidden once connected.</summary>
    public GameObject?[] ConnectFB = [];

    public GameObject? dailyBonusCollectButton;
    public Label? dailyBonusCollectText;
    public GameObject? notifyImage;

    /// <summary>The free-cash panel; each time it opens, the connect invitations follow the account.</summary>
    public GameObject? freeCashPanel;

    private bool panelWasShown;

    protected override void Awake()
    {
        instance = this;
        foreach (var animation in Animations) animation?.SetActive(false);
    }

    protected override void Update()
    {
        var panelShown = freeCashPanel is { ActiveInHierarchy: true };
        if (panelShown && !panelWasShown) ShowConnectInvitations(Settings.GetInt(SettingsKeys.FB_Connect) != 1);
        panelWasShown = panelShown;
        CheckDailyTimer();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private GameObject?[] Animations =>
        [dailyBonusAnimation, watchVideoAnimation, connectFacebookAnimation, shareFacebookAnimation, inviteFacebookAnimation];

    private void ShowConnectInvitations(bool shown)
    {
        foreach (var item in ConnectFB) item?.SetActive(shown);
    }

    /// <summary>Hides the animation and shows it again in the same step, so it plays from its beginning.</summary>
    private static void Restart(GameObject? animation)
    {
        if (animation is null) return;
        animation.SetActive(false);
        animation.SetActive(true);
    }
}

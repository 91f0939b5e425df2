using System.Globalization;
using Splashloop.art.flags;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.match;
using Splashloop.player;

namespace Splashloop.social;

/// <summary>
/// A profile card: nickname, picture, experience level with its progress bar, country flag and,
/// on a pop-up card, three statistics. It redraws from the player record each time it becomes
/// active and when one of the two refresh requests is set.
/// </summary>
public sealed partial class Profile : Component
{
    /// <summary>The social account or its picture changed.</summary>
    public static bool isFBConnected;

    /// <summary>Level, progress or flag changed.</summary>
    public static bool updateStats;

    public Label? userName;
    public Label? playerLevelText;
    public Label? playerLevelProgressText;
    public Slider? playerLevelSlider;
    public Image? userImage;
    public Image? flagImage;

    /// <summary>The built-in avatars, by avatar number 0 to 5.</summary>
    public Sprite[] playerAvatars = [];

    public bool isPopUpProfile;
    public Label? playerLevelValuesText;
    public Label? cardsCollectedValuesText;
    public Label? playerChallengesWonText;

    protected override void OnEnable() => UpdateProfileStats();

    protected override void Update()
    {
        if (isFBConnected)
        {
            isFBConnected = false;
            UpdateProfileStats();
        }
        if (!updateStats) return;
        updateStats = false;
        UpdateProfileStats();
        Log.Info("Profile Status Updated");
    }

    /// <summary>Redraws the card from the player record.</summary>
    public void UpdateProfileStats()
    {
        SetText(userName, PlayerInfo.player_Name);
        SetText(playerLevelText, Decimal(PlayerInfo.player_Level));
        SetText(playerLevelProgressText, PlayerInfo.playerLevelCurrentProgress + "/" + PlayerInfo.playerLevelTargetProgress);
        if (playerLevelSlider is { } slider)
        {
            slider.MaxValue = PlayerInfo.playerLevelTargetProgress;
            slider.Value = PlayerInfo.playerLevelCurrentProgress;
        }
        ShowFlag();
        if (isPopUpProfile)
        {
            SetText(playerLevelValuesText, Decimal(PlayerInfo.player_Level));
            SetText(cardsCollectedValuesText, Decimal(PlayerInfo.playerCardsCollected));
            SetText(playerChallengesWonText, Decimal(PlayerInfo.playerChallengesWon));
        }
        ShowPicture();
        Log.Info("Profile Image Updated");
    }

    /// <summary>Redraws every active profile card of the scene.</summary>
    public static void UpdateAllCards()
    {
        foreach (var card in GameObject.FindObjectsOfType<Profile>()) card.UpdateProfileStats();
    }

    private void ShowFlag()
    {
        if (flagImage is null) return;
        var flag = PlayerInfo.flagName == "" ? null : FlagPictures.Find(PlayerInfo.flagName);
        if (flag is not null) flagImage.Sprite = flag;
        flagImage.Enabled = flag is not null;
    }

    /// <summary>A built-in avatar; the social picture while connected (avatar 0 until it has come); the picked picture (avatar 0 if it is unreadable).</summary>
    private void ShowPicture()
    {
        if (userImage is null) return;
        var id = PlayerInfo.playerAvatarID;
        if (id >= 0 && id < playerAvatars.Length && id < MultiPlayerProfileScript.SocialPictureId) userImage.Sprite = playerAvatars[id];
        else if (id == PlayerPicture.AvatarId) userImage.Sprite = PlayerPicture.Sprite ?? FirstAvatar ?? userImage.Sprite;
        else if (Settings.GetInt(SettingsKeys.FB_Connect) == 1) userImage.Sprite = FacebookScript.instance?.PlayerPhoto ?? FirstAvatar ?? userImage.Sprite;
    }

    private Sprite? FirstAvatar => playerAvatars.Length > 0 ? playerAvatars[0] : null;

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}

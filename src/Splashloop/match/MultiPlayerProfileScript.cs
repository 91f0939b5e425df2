using Splashloop.art.flags;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.social;

namespace Splashloop.match;

/// <summary>
/// One player's panel on the lobby's waiting panel and in the match: name, level, picture and flag.
/// The lobby and the match fill it; by itself it only shows the local player's name and picture.
/// </summary>
public sealed class MultiPlayerProfileScript : Component
{
    /// <summary>The avatar number that stands for the player's social-network picture.</summary>
    public const int SocialPictureId = 6;

    public Label? userName;
    public Label? playerXP;
    public Image? userImage;
    public Image? flagImage;

    /// <summary>The built-in avatars, by avatar number 0 to 5.</summary>
    public Sprite[] playerAvatars = [];

    /// <summary>The local player's name, and picture when it has one to show; the level and the flag stay.</summary>
    public void UpdateProfileStats()
    {
        if (userName is not null) userName.Text = PlayerInfo.player_Name;
        if (PlayerInfo.playerAvatarID is >= 0 and < SocialPictureId) SetAvatar(PlayerInfo.playerAvatarID);
        else if (PlayerInfo.playerAvatarID == PlayerPicture.AvatarId) ShowPickedPicture();
        else if (Settings.GetInt(SettingsKeys.FB_Connect) == 1) SetPicture(FacebookScript.instance?.PlayerPhoto);
        Log.Info("Profile Image Updated");
    }

    /// <summary>The local player's whole panel: name, level, own picture and own flag.</summary>
    public void ShowLocalPlayer()
    {
        if (PlayerInfo.playerAvatarID == SocialPictureId) SetPicture(FacebookScript.instance?.PlayerPhoto);
        else if (PlayerInfo.playerAvatarID == PlayerPicture.AvatarId) ShowPickedPicture();
        else SetAvatar(PlayerInfo.playerAvatarID);
        SetName(PlayerInfo.player_Name);
        SetLevel(PlayerInfo.player_Level);
        if (PlayerInfo.flagName == "") HideFlag();
        else SetFlag(PlayerInfo.flagName);
    }

    /// <summary>The picture the player picked from a file; the first avatar when it cannot be read.</summary>
    private void ShowPickedPicture()
    {
        if (PlayerPicture.Sprite is { } picture) SetPicture(picture);
        else SetAvatar(0);
    }

    public void SetName(string name)
    {
        if (userName is not null) userName.Text = name;
    }

    public void SetLevel(int level)
    {
        if (playerXP is not null) playerXP.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Shows built-in avatar <paramref name="avatarId"/>; false, with the picture unchanged, for any other number.</summary>
    public bool SetAvatar(int avatarId)
    {
        if (avatarId < 0 || avatarId >= playerAvatars.Length || avatarId >= SocialPictureId) return false;
        SetPicture(playerAvatars[avatarId]);
        return true;
    }

    /// <summary>A built-in avatar drawn at random, for an opponent whose own picture cannot be shown.</summary>
    public void SetRandomAvatar() => SetAvatar(GameRandom.Range(0, Math.Min(SocialPictureId, playerAvatars.Length)));

    /// <summary>Shows <paramref name="picture"/>; none leaves the picture as it was.</summary>
    public void SetPicture(Sprite? picture)
    {
        if (picture is not null && userImage is not null) userImage.Sprite = picture;
    }

    /// <summary>Shows and enables the flag of that country code; false, with the flag unchanged, when no picture has the code.</summary>
    public bool SetFlag(string code)
    {
        if (FlagPictures.Find(code) is not { } flag) return false;
        if (flagImage is null) return true;
        flagImage.Sprite = flag;
        flagImage.Enabled = true;
        return true;
    }

    public void HideFlag()
    {
        if (flagImage is not null) flagImage.Enabled = false;
    }

    public void ShowFlagImage()
    {
        if (flagImage is not null) flagImage.Enabled = true;
    }

    /// <summary>Copies picture, name and level onto <paramref name="other"/>, as the result panel repeats the play panel.</summary>
    public void CopyTo(MultiPlayerProfileScript other)
    {
        other.SetPicture(userImage?.Sprite);
        if (userName is not null) other.SetName(userName.Text);
        if (playerXP is not null && other.playerXP is not null) other.playerXP.Text = playerXP.Text;
    }
}

using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.social;

namespace Splashloop.match;

/// <summary>One player's panel: name, level, picture and flag.</summary>
public sealed class MultiPlayerProfileScript : Component
{
    public const int SocialPictureId = 6;

    public Label? userName;
    public Label? playerXP;
    public Image? userImage;
    public Image? flagImage;
    public Sprite[] playerAvatars = [];

    public void ShowLocalPlayer()
    {
        if (PlayerInfo.playerAvatarID == SocialPictureId) SetPicture(FacebookScript.instance?.PlayerPhoto);
        else SetAvatar(PlayerInfo.playerAvatarID);
        SetName(PlayerInfo.player_Name);
        SetLevel(PlayerInfo.player_Level);
        if (PlayerInfo.flagName == "") HideFlag();
        else SetFlag(PlayerInfo.flagName);
    }

    public void SetName(string name)
    {
        if (userName is not null) userName.Text = name;
    }

    public void SetLevel(int level)
    {
        if (playerXP is not null) playerXP.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public bool SetAvatar(int avatarId)
    {
        if (avatarId < 0 || avatarId >= playerAvatars.Length || avatarId >= SocialPictureId) return false;
        SetPicture(playerAvatars[avatarId]);
        return true;
    }

    public void SetRandomAvatar() => SetAvatar(GameRandom.Range(0, Math.Min(SocialPictureId, playerAvatars.Length)));

    public void SetPicture(Sprite? picture)
    {
        if (picture is not null && userImage is not null) userImage.Sprite = picture;
    }

    public bool SetFlag(string code)
    {
        if (!SpriteLibrary.Contains(code) || SpriteLibrary.Find(code) is not { } flag) return false;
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

    public void CopyTo(MultiPlayerProfileScript other)
    {
        other.SetPicture(userImage?.Sprite);
        if (userName is not null) other.SetName(userName.Text);
        if (playerXP is not null && other.playerXP is not null) other.playerXP.Text = playerXP.Text;
    }
}

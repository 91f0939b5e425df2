using Splashloop.Engine.UI;

namespace Splashloop.social;

/// <summary>
/// The social-network side. Until the network is connected these operations do nothing, so the
/// screens that call them work the same with and without it.
/// </summary>
public sealed partial class FacebookScript
{
    public Sprite? PlayerPhoto;
    public Sprite? RemotePlayerPhoto;
    public TextureData? localPlayerTexture;
    public TextureData? remotePlayerTexture;

    /// <summary>The one-time picture check of the first frame has run.</summary>
    public static bool isDataRequested;

    public bool isFBConnected;

    private void StartSocialNetwork() { }

    public void CollectConnectBonus() { }

    public void CollectShareBonus() { }

    public void InviteAFriendBonus() { }

    public void LogOutFB() { }

    public void ShareOnFacebookLocalWinner(int coins) { }

    public void ShareOnFacebookGameDraw() { }

    public void ShareOnFacebookRemoteWinner() { }

    public void ShareOnFacebookLevelCleared() { }

    public void ShareOnFacebookLevelFailed() { }
}

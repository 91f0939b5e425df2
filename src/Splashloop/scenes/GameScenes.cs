using Splashloop.Engine;
using Splashloop.player;

namespace Splashloop.scenes;

/// <summary>The game's scene list, in build order: the start-up scene first.</summary>
public static class GameScenes
{
    public static SceneDefinition[] All =>
    [
        new(ProductInfo.SplashScene, SplashSceneBuilder.Build),
        new(ProductInfo.MainMenu, MenuSceneBuilder.Build),
        new(ProductInfo.SinglePlayer, SinglePlayerSceneBuilder.Build),
        new(ProductInfo.MultiplayerLobby, LobbySceneBuilder.Build),
        new(ProductInfo.MultiplayerGamePlay, MatchSceneBuilder.Build),
    ];

    /// <summary>Installs the list in the engine.</summary>
    public static void Install() => SceneManager.SetSceneList(All);
}

/*
 * Gathers the fixed names and ids that other code refers to, so each is spelled once. The two
 * store links are joined at compile time from the host, the bundle id and the publisher name, and
 * changing a part changes each link built on it. GameScenes registers its scene builders under the
 * scene names held here.
 */
using Splashloop.Engine;

namespace Splashloop.player;

/// <summary>Product constants: name, store identity, version, scene names and advertising ids.</summary>
public sealed class ProductInfo : Component
{
    /// <summary>
    /// Static but not const, so unlike the other values it can be reassigned while the program
    /// runs.
    /// </summary>
    public static string gameName = "Splashloop";

    public const string BundleIdentifier = "com.brightkelp.splashloopduel";
    /// <summary>The store's application pages: "details?id=" or "developer?id=" follows.</summary>
    public const string StoreHost = "https://store.example.invalid/store/apps/";
    /// <summary>
    /// Goes into the query of MoreGamesUrl as it stands, which is why the space is written as a
    /// plus sign.
    /// </summary>
    public const string PublisherStoreName = "Bright+Kelp";
    public const string RateMeUrl = StoreHost + "details?id=" + BundleIdentifier;
    public const string MoreGamesUrl = StoreHost + "developer?id=" + PublisherStoreName;
    public const string BundleVersion = "0.1.0";
    public const string BundleVersionCode = "1";

    public const string SplashScene = "SplashScene";
    public const string MainMenu = "MenuScene";
    public const string SinglePlayer = "SinglePlayer";
    public const string MultiplayerLobby = "MultiPlayerLobby";
    public const string MultiplayerGame = "MultiPlayerGame";

    /// <summary>The match scene's name in the scene list.</summary>
    public const string MultiplayerGamePlay = "MultiPlayerGamePlay";

    public const string AndroidAdsAppId = "splashloop-android-app";
    public const string AndroidBannerUnitId = "splashloop-android-banner";
    public const string AndroidInterstitialUnitId = "splashloop-android-interstitial";
    public const string AndroidVideoGameId = "splashloop-android-video";
    public const string IosAdsAppId = "splashloop-ios-app";
    public const string IosBannerUnitId = "splashloop-ios-banner";
    public const string IosInterstitialUnitId = "splashloop-ios-interstitial";
    public const string IosVideoGameId = "splashloop-ios-video";
}

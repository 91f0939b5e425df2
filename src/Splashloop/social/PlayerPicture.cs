using System.Runtime.CompilerServices;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.social.accounts;

namespace Splashloop.social;

/// <summary>
/// The picture the player picked from a file, kept in the settings store as the Base64 text of its
/// JPEG. It stands beside the six built-in avatars (ids 0 to 5) and the social picture (id 6) as
/// avatar <see cref="AvatarId"/>. Signing out of the social network leaves it alone.
/// </summary>
public static class PlayerPicture
{
    public const int AvatarId = 7;
    public const string SettingsKey = "playerPicture";

    private static string? decodedText;
    private static Sprite? decoded;

#pragma warning disable CA2255 // the game library registers its resets as soon as it is loaded
    [ModuleInitializer]
    internal static void RegisterReset() => StaticState.Register(() => (decodedText, decoded) = (null, null));
#pragma warning restore CA2255

    public static bool IsSaved => Settings.GetString(SettingsKey) != "";

    /// <summary>The saved picture, decoded once; null when none is saved or the saved text is damaged.</summary>
    public static Sprite? Sprite
    {
        get
        {
            var text = Settings.GetString(SettingsKey);
            if (text == decodedText) return decoded;
            decodedText = text;
            decoded = text == "" ? null : DecodeSaved(text);
            return decoded;
        }
    }

    /// <summary>Keeps <paramref name="jpeg"/> as the player's picture, shown from now on.</summary>
    public static Sprite Save(byte[] jpeg, TextureData pixels)
    {
        var text = Convert.ToBase64String(jpeg);
        Settings.SetString(SettingsKey, text);
        decodedText = text;
        decoded = Round(pixels);
        return decoded;
    }

    private static Sprite Round(TextureData square) => new("player_picture", Disc(square));

    /// <summary>The picture cut to the disc inside it, as the built-in avatars are, its edge smoothed over a pixel.</summary>
    public static TextureData Disc(TextureData square)
    {
        var round = new TextureData(square.Width, square.Height, [.. square.Pixels]);
        var (cx, cy) = (square.Width / 2f, square.Height / 2f);
        var radius = Math.Min(cx, cy);
        for (var y = 0; y < round.Height; y++)
            for (var x = 0; x < round.Width; x++)
            {
                var distance = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                var i = (y * round.Width + x) * 4 + 3;
                round.Pixels[i] = (byte)(round.Pixels[i] * Math.Clamp(radius - distance, 0f, 1f));
            }
        return round;
    }

    private static Sprite? DecodeSaved(string text)
    {
        if (JpegPictures.FromBase64(text) is { } pixels) return Round(pixels);
        Log.Info("the saved picture cannot be read: the first built-in avatar shows instead");
        return null;
    }
}

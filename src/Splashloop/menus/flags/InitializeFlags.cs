using System.Collections;
using Splashloop.art.flags;
using Splashloop.Engine;
using Splashloop.player;
using Splashloop.social;

namespace Splashloop.menus.flags;

/// <summary>
/// Finds the player's country once, when its scene starts and no flag is stored: asks the IP
/// geolocation service and takes the answer's "countryCode". While the service cannot be reached
/// (or none is set) the country of the system's locale stands in; with none there, it asks the
/// service again after a wait that doubles up to half a minute.
/// </summary>
public sealed class InitializeFlags : Component
{
    public const float FirstWait = 0.2f;
    public const float LongestWait = 30f;

    /// <summary>The key as the compact answer writes it, directly followed by its colon.</summary>
    public const string CountryCodeKey = "\"countryCode\":";

    public string webSiteURL = GeolocationService.Address?.AbsoluteUri ?? "";
    public string[] items = [];
    public string countryName = "";

    private float wait = FirstWait;
    private bool localeTried;

    protected override void Start()
    {
        if (PlayerInfo.flagName == "") StartCoroutine(loadTextFromSite());
    }

    public IEnumerator loadTextFromSite()
    {
        var request = GeolocationService.GetText(webSiteURL);
        while (!request.IsCompleted) yield return null;
        var (text, problem) = BackgroundWork.ResultOf(request);
        if (text == "")
        {
            Log.Info("noConnection,waiting for connection");
            if (problem is not null) Log.Info("geolocation: " + problem);
            if (!TakeSystemCountry() && webSiteURL != "") StartCoroutine(waitForSomeTime());
            yield break;
        }
        items = text.Split(',');
        Log.Info("going with old method");
        // The last piece is left out, as the lookup always has.
        for (var i = 0; i < items.Length - 1; i++)
        {
            if (!items[i].Contains(CountryCodeKey, StringComparison.Ordinal)) continue;
            var quoted = getRequiredDataString(items[i], CountryCodeKey);
            countryName = quoted.Length >= 2 ? quoted[1..^1] : "";
            if (!FlagPictures.Has(countryName)) continue;
            Log.Info("Flag Found");
            Store(countryName);
        }
    }

    public IEnumerator waitForSomeTime()
    {
        yield return new WaitForSeconds(wait);
        wait = Math.Min(wait * 2, LongestWait);
        Log.Info("req again text data");
        StartCoroutine(loadTextFromSite());
    }

    /// <summary>The text of <paramref name="data"/> after the first <paramref name="index"/>, cut before the next ":"; empty when there is none.</summary>
    public string getRequiredDataString(string data, string index)
    {
        var at = data.IndexOf(index, StringComparison.Ordinal);
        if (at < 0) return "";
        var rest = data[(at + index.Length)..];
        var colon = rest.IndexOf(':');
        return colon >= 0 ? rest[..colon] : rest;
    }

    /// <summary>Once a run: the locale's country, when it has a flag, becomes the player's.</summary>
    private bool TakeSystemCountry()
    {
        if (localeTried) return false;
        localeTried = true;
        if (SystemCountry.Code() is not { } code || !FlagPictures.Has(code))
        {
            Log.Info("the system's locale names no country with a flag");
            return false;
        }
        Log.Info($"no answer from the geolocation service: the flag of the system's locale, {code}, is the player's");
        countryName = code;
        Store(code);
        return true;
    }

    private static void Store(string code)
    {
        PlayerInfo.flagName = code.ToUpperInvariant();
        PlayerInfo.SaveValues();
        Profile.updateStats = true;
    }
}

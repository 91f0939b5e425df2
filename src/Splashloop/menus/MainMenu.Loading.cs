using System.Collections;
using System.Net.NetworkInformation;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.player;

namespace Splashloop.menus;

public sealed partial class MainMenu
{
    /// <summary>The loading panel counts for 4 s, then the play panel (or, for a signed-in player online, the mode panel).</summary>
    private IEnumerator LoadingSequence()
    {
        loadingSequenceStarted = true;
        yield return new WaitForSeconds(4f);
        if (Settings.GetInt(SettingsKeys.FBLoggedIn) == 1 && NetworkAvailable()) Nothing();
        else
        {
            loadingPanel?.SetActive(false);
            levelSelectionPanel?.SetActive(false);
            quitPanel?.SetActive(false);
            modePanel?.SetActive(false);
            playPanel?.SetActive(true);
        }
        loadingSequenceStarted = false;
    }

    /// <summary>
    /// The loading count climbs while the sequence runs. The back key quits, unless the scene has
    /// a screen navigator: then the navigator alone decides what the back key does.
    /// </summary>
    protected override void Update()
    {
        if (loadingSequenceStarted)
        {
            progressValue += 4f * Time.DeltaTime;
            if (loadingText is not null)
                loadingText.Text = "Loading..." + (int)MathF.Round(progressValue * 6f, MidpointRounding.AwayFromZero) + "%";
        }
        if (Input.BackPressed && ScreenManager.instance is null) Quit();
    }

    private static bool NetworkAvailable()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }
}

/*
 * Checks the scene index, then runs a coroutine that optionally waits, starts the background load
 * and redraws the progress once a frame until the operation is done. The bar and the label are
 * each optional and show the same fill.
 */
using System.Collections;
using System.Globalization;
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.single;

/// <summary>
/// The start-up loader: after a short wait it loads a scene in the background while its bar and
/// its "LOADING...N%" label fill up.
/// </summary>
public sealed class LevelLoader : Component
{
    public const float WaitSeconds = 1f;

    public Image? loadingBarSlider;
    public Label? loadingPercentageText;

    public static bool isWait = true;

    public void LoadLevel(int sceneIndex)
    {
        if (sceneIndex < 0 || sceneIndex >= SceneManager.Definitions.Count)
        {
            Log.Error($"scene index {sceneIndex} is not in the scene list", this);
            return;
        }
        StartCoroutine(Load(sceneIndex));
    }

    private IEnumerator Load(int sceneIndex)
    {
        // The static flag is shared by all loaders and read when the coroutine starts; false skips
        // the pause.
        if (isWait) yield return new WaitForSeconds(WaitSeconds);
        var operation = SceneManager.LoadSceneAsync(sceneIndex);
        while (!operation.IsDone)
        {
            // Progress of 0.9 already counts as full, so 0.45 shows 50%, and the clamp holds
            // anything higher at 100%.
            var fill = Math.Clamp(operation.Progress / 0.9f, 0f, 1f);
            if (loadingBarSlider is not null) loadingBarSlider.FillAmount = fill;
            if (loadingPercentageText is not null)
                loadingPercentageText.Text = "LOADING..." + (fill * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
            yield return null;
        }
    }
}

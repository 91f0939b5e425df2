using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.player;

namespace Splashloop.single;

public sealed partial class GamePlayMenu
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>The controls shown over the first level the first time it opens.</summary>
    public GameObject? controlsHintPanel;

    /// <summary>While the controls hint is up the level waits, and the back key only closes the hint.</summary>
    public bool ControlsHintShown => controlsHintPanel is { ActiveSelf: true };

    /// <summary>On the first level, until the player has once closed it, the hint holds the level still.</summary>
    private void ShowControlsHintOnFirstLevel()
    {
        if (controlsHintPanel is null || PlayerInfo.currentLevel != 0 || Settings.GetInt(SettingsKeys.ControlsHintShown) == 1) return;
        Time.TimeScale = 0f;
        Show(gameplayPanel, false);
        Show(controlsHintPanel, true);
    }

    /// <summary>
    /// Any press closes the hint: the pointer, a key, the back key. It is late in the frame, so the
    /// jets and the back key, hidden or held back by the hint this frame, never take the same press.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!ControlsHintShown || !AnyPress()) return;
        Settings.SetInt(SettingsKeys.ControlsHintShown, 1);
        Show(controlsHintPanel, false);
        Show(gameplayPanel, true);
        Time.TimeScale = 1f;
    }

    private static bool AnyPress()
    {
        if (Input.PointerPressed || Input.BackPressed) return true;
        foreach (var key in AllKeys)
            if (Input.KeyPressed(key)) return true;
        return false;
    }
}

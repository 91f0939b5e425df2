using System.Numerics;
using Splashloop.Engine;
using Splashloop.menus;

namespace Splashloop.single;

/// <summary>
/// The "All rings on!" sign over the tank. It shows from the frame in which the pins hold every
/// ring of the level until the result screen opens, so the end check and the wait before the
/// result do not pass in silence; if a ring falls off before the result is taken, it goes out
/// again. It pops up with the stars sound and then breathes gently.
/// </summary>
public sealed class AllRingsOn : Component
{
    public const float PopSeconds = 0.3f;
    public const float PopScale = 1.4f;

    private const float BreathScale = 0.03f;
    private const float BreathsPerSecond = 1.2f;

    public Game_Manager? game;
    public GamePlayMenu? menu;

    /// <summary>The sign itself, inside the play screen, so it hides with it while the game is paused.</summary>
    public GameObject? sign;

    private float shownFor;

    public bool IsShowing => sign is { ActiveSelf: true };

    protected override void Start() => sign?.SetActive(false);

    protected override void LateUpdate()
    {
        if (sign is null) return;
        var show = AllOn();
        if (show != sign.ActiveSelf)
        {
            sign.SetActive(show);
            shownFor = 0;
            if (show) SoundController.Static?.playStarsSound();
        }
        if (!show) return;
        shownFor += Time.DeltaTime;
        var pop = Math.Clamp(shownFor / PopSeconds, 0f, 1f);
        var scale = 1 + (PopScale - 1) * (1 - pop) * (1 - pop) + BreathScale * MathF.Sin(shownFor * BreathsPerSecond * MathF.Tau);
        sign.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>Every ring on the pins, or the result taken, and no result screen open yet.</summary>
    private bool AllOn()
    {
        if (game is not { LevelExists: true } || menu is null) return false;
        if (menu.levelClearedPanel is { ActiveSelf: true } || menu.levelFailedPanel is { ActiveSelf: true }) return false;
        return menu.isGameOver || game.AllRingsOnPins;
    }
}

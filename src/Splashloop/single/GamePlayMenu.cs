using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.single;

/// <summary>
/// The single-player scene's menu and referee: the in-play stars that go out as the clock passes
/// 60 s and 120 s, pause and the other buttons, and once the level controller reports the level
/// finished, the result, the best stars, the score, the unlock of the next level, the cleared or
/// failed screen and the experience count-up.
/// </summary>
public sealed partial class GamePlayMenu : Component
{
    public GameObject? gameplayPanel;
    public Label? currentScore;
    public Label? pauseLevelNo;
    public Label? pauseTimer;
    public Label? gameOverLevelNo;
    public Label? gameOverTimer;
    public Label? gameOverHighScore;
    public Label? clearScore;
    public Label? clearHighScore;
    public Label? clearLevelNo;
    public Label? clearTimer;
    public GameObject?[] scoreStars = new GameObject?[3];
    public GameObject? pausePanel;
    public GameObject? levelClearedPanel;
    public GameObject? levelFailedPanel;
    public Game_Manager? game_Manager;
    public bool isGameOver;
    public int[] starsArray = [];
    public int gameScore;
    public int levelStars;
    public GameObject?[] gameplayStars = new GameObject?[3];
    public int currValue;
    public int prevValue;
    public Label? playerCurrentProgressText;
    public Slider? progressSlider;
    public GameObject? xpAnimation;
    public int playerXp;
    public Game_Manager? gmScript;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Show(gameplayPanel, true);
        Show(pausePanel, false);
        Show(levelClearedPanel, false);
        Show(levelFailedPanel, false);
        ShowControlsHintOnFirstLevel();
        if (game_Manager is null) Log.Error("the level menu has no level controller; no result will be taken", this);
    }

    protected override void Update()
    {
        if (game_Manager is not null)
        {
            if (!game_Manager.isGameFinished) ShowGameplayStars(game_Manager.currentTime);
            else if (!isGameOver)
            {
                isGameOver = true;
                TakeResult(game_Manager.currentTime);
            }
        }
        if (Input.BackPressed && !ControlsHintShown) MainMenu();
    }

    private void ShowGameplayStars(float seconds)
    {
        Show(Entry(gameplayStars, 0), true);
        Show(Entry(gameplayStars, 1), seconds <= TwoStarSeconds);
        Show(Entry(gameplayStars, 2), seconds <= ThreeStarSeconds);
    }

    private static GameObject? Entry(GameObject?[] objects, int index) => index < objects.Length ? objects[index] : null;

    private static void Show(GameObject? target, bool visible) => target?.SetActive(visible);

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}

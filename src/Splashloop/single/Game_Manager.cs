using Splashloop.economy;
using Splashloop.Engine;
using Splashloop.Engine.Audio;
using Splashloop.Engine.Physics;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.player;

namespace Splashloop.single;

/// <summary>
/// The single-player level controller: shows the chosen level, keeps the clock and the ring count,
/// applies the jet pushes and decides when the level is finished.
/// </summary>
public sealed partial class Game_Manager : Component
{
    public const string GameManagerTag = "GameManager";
    public const float JetStrength = 30000f;
    public const float JetRadius = 130f;
    public const float BubbleLifetime = 20f;

    public AudioSource? audioSource;
    public AudioClip? buttonClip;
    public GameObject? rightPush;
    public GameObject? leftPush;
    public GameObject? rightBubbles;
    public GameObject? leftBubbles;
    public GameObject? bubbleParticales;
    public int noOfRingsOnRod;
    public int levelNo;
    public GameObject[] levels = [];
    public int[] ringsInLevel = [];
    public GameObject? RingsParent;
    public GameObject[] ringObj = [];
    public Rigidbody?[] rigidbody = [];
    public Label? timer;
    public Label? levelCount;
    public Label? ringsCount;
    public float currentTime;
    public bool isGameFinished;
    public bool checkIenumerator;

    /// <summary>Rings of the level being played.</summary>
    public int RingsInThisLevel => LevelExists ? ringsInLevel[levelNo] : 0;

    /// <summary>Whether the level being played is one of this scene's; one that is not never finishes.</summary>
    public bool LevelExists => levelNo >= 0 && levelNo < levels.Length && levelNo < ringsInLevel.Length;

    /// <summary>Whether the pins hold every ring of the level being played.</summary>
    public bool AllRingsOnPins => LevelExists && noOfRingsOnRod >= RingsInThisLevel;

    protected override void Awake() => AdsManager.instance?.hideBanner();

    protected override void Start()
    {
        levelNo = PlayerInfo.currentLevel;
        ShowOnlyThisLevel();
        if (LevelExists && !Settings.HasKey(SettingsKeys.GameScore)) Settings.SetInt(SettingsKeys.GameScore, 0);

        audioSource = GetComponent<AudioSource>();
        timer = LabelTagged("Timer");
        levelCount = LabelTagged("LevelCount");
        if (levelCount is not null) levelCount.Text = "Level\n" + (levelNo + 1);
        ringsCount = LabelTagged("RingsCount");
        if (ringsCount is not null) ringsCount.Text = RingsText();

        RingsParent = GameObject.FindWithTag("RingsParent");
        var rings = RingsParent?.Children ?? [];
        ringObj = new GameObject[rings.Count];
        rigidbody = new Rigidbody?[rings.Count];
        for (var i = 0; i < rings.Count; i++)
        {
            ringObj[i] = rings[i];
            rigidbody[i] = rings[i].GetComponent<Rigidbody>();
        }
    }

    private void ShowOnlyThisLevel()
    {
        foreach (var level in levels) level.SetActive(false);
        if (LevelExists) levels[levelNo].SetActive(true);
        else Log.Error($"level {levelNo} is not among the {levels.Length} levels of this scene", this);
    }

    private static Label? LabelTagged(string tag) => GameObject.FindWithTag(tag)?.GetComponent<Label>();

    internal string RingsText() => noOfRingsOnRod + "/" + RingsInThisLevel;
}

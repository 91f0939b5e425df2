using Splashloop.Engine;
using Splashloop.Engine.Physics;
using Splashloop.Engine.UI;
using Splashloop.player;
using Splashloop.single;
using Splashloop.single.levels;

namespace Splashloop.match;

/// <summary>
/// The local player's table in the match: a fresh copy of the chosen table under the levels
/// parent, named "tempLevel", the jet pushes on its rings, the copy made again for a rematch and
/// the experience award after each match.
/// </summary>
public sealed partial class MultiplayerGameManager : Component
{
    public const string TempLevelName = "tempLevel";

    public static MultiplayerGameManager? instance;

    public GameObject? rightPush;
    public GameObject? leftPush;
    public GameObject? rightBubbles;
    public GameObject? leftBubbles;
    public GameObject? bubbleParticales;
    public int noOfRingsOnRod;
    public int totalRings;
    public int levelNo;
    public GameObject[] levels = [];
    public int[] ringsInLevel = [];
    public GameObject? RingsParent;
    public GameObject[] ringObj = [];
    public Rigidbody?[] rigidbody = [];
    public GameObject? tempLevel;
    public GameObject? levelsParent;
    public int currValue;
    public int prevValue;
    public Label? playerCurrentProgressText;
    public Slider? progressSlider;
    public GameObject? xpAnimation;
    public int playerXp;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        levelNo = PlayerInfo.currentLevel;
        if (levelNo < 0 || levelNo >= levels.Length || levelNo >= ringsInLevel.Length)
        {
            Log.Error($"match table {levelNo} is not among the {levels.Length} tables of this scene", this);
            return;
        }
        totalRings = ringsInLevel[levelNo];
        PlayerInfo.multPlayerTotalRings = totalRings;
        foreach (var level in levels) level.SetActive(false);
        CopyTable();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Fires the right jet for "right" (exactly), the left jet for anything else.</summary>
    public void AddForce(string btnType)
    {
        var right = btnType == "right";
        JetPush.Fire(bubbleParticales, right ? rightBubbles : leftBubbles, right ? rightPush : leftPush, ringObj, rigidbody);
    }

    /// <summary>Throws the live table away and starts again from a fresh copy, with no ring on a pin.</summary>
    public void resetRings()
    {
        if (tempLevel is not null) GameObject.DestroyImmediate(tempLevel);
        noOfRingsOnRod = 0;
        CopyTable();
    }

    private void CopyTable()
    {
        if (levelNo < 0 || levelNo >= levels.Length) return;
        tempLevel = GameObject.Instantiate(levels[levelNo], levelsParent);
        tempLevel.Name = TempLevelName;
        tempLevel.SetActive(true);
        RingsParent = GameObject.FindWithTag(TableBuilder.RingsParentTag);
        var rings = RingsParent?.Children ?? [];
        ringObj = [.. rings];
        rigidbody = [.. rings.Select(r => r.GetComponent<Rigidbody>())];
    }
}

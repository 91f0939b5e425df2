/*
 * Declares data only: the card-table positions, object lists, screen references and time values
 * start empty, null or zero and hold whatever is assigned to them, while the static fields are
 * shared by the whole process and keep their values across scene changes.
 */
using System.Numerics;
using Splashloop.Engine;

namespace Splashloop.player;

/// <summary>References of a card-table layout; it has no behaviour and nothing registers an instance.</summary>
public sealed class GameManager : Component
{
    public static GameManager? instance;
    public static bool isVerticalCard;
    public static bool isGameStarted;

    public Vector3[] rightPositions = [];
    public Vector3[] leftPositions = [];
    public GameObject[] cards = [];
    public GameObject[] cups = [];
    public GameObject[] slots = [];
    public int levelNo;
    public GameObject? targetText;
    public GameObject? levelText;
    public GameObject? timerText;
    public GameObject? levelCompleteScreen;
    public GameObject? levelFailedScreen;
    public GameObject? progressSlider;
    public float timer;
    public float timeLeft;
    public float additionalTime;
    public float zoomCardTimer;
    /// <summary>
    /// Six zero vectors from the start, so indexes 0 to 5 can be read before anything is assigned;
    /// the position and object arrays begin with no entries.
    /// </summary>
    public Vector4[] colors = new Vector4[6];
}

using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.single;

/// <summary>
/// The level map: a scroll view whose grid of level buttons is made at start from one template,
/// with next and previous buttons that move its scroll bar in steps.
/// </summary>
public sealed partial class LevelManagerScript : Component
{
    public const float RowHeight = 270f;

    public static LevelManagerScript? instance;

    public GameObject? buttonTemplate;
    public GameObject? buttonParent;
    public int buttonsCount = 27;
    public ScrollRect? thisScrollRect;
    public Scrollbar? Target;
    public float Step = 0.1f;
    public Button? nextButton;
    public Button? previousButton;

    /// <summary>The grid's height for that many buttons: rows of three, 270 units each, and a margin.</summary>
    public static float ContainerHeight(int buttons) => buttons / 3 * RowHeight + 50;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        thisScrollRect = GetComponent<ScrollRect>() ?? GetComponentInChildren<ScrollRect>();
        if (buttonParent?.GetComponent<RectTransform>() is { } container)
            container.SizeDelta = new Vector2(0, ContainerHeight(buttonsCount));
        MakeButtons();
        LinkScrollbar();
    }

    private void MakeButtons()
    {
        if (buttonTemplate is null || buttonParent is null)
        {
            Log.Error("the level map needs a button template and a container", this);
            return;
        }
        for (var i = 0; i < buttonsCount; i++)
        {
            var copy = GameObject.Instantiate(buttonTemplate, buttonParent);
            copy.Name = i.ToString();
            copy.SetActive(true);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}

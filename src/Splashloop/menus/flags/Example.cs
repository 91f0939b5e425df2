using System.Collections;
using System.Numerics;
using Splashloop.art.flags;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.player;

namespace Splashloop.menus.flags;

/// <summary>
/// Builds the flag list the first time it is shown: one copy of the flag-button template per code the
/// game has a flag for, in a horizontal strip 130 units a flag, the player's own outlined in
/// white. The pictures are painted on the engine's worker and shown when all are ready.
/// </summary>
public sealed class Example : Component
{
    public const float ButtonWidth = 130;
    public const float StripMargin = 60;

    public GameObject? buttonTemplate;
    public GameObject? buttonParent;
    public int buttonsCount = 254;

    public List<FlagButton> buttons = [];

    protected override void Start()
    {
        if (buttonTemplate is null || buttonParent is null)
        {
            Log.Error("the flag list needs a button template and a parent", this);
            return;
        }
        var codes = FlagCodes.All;
        buttonsCount = codes.Count;
        if (buttonParent.GetComponent<RectTransform>() is { } strip) strip.SizeDelta = new Vector2(buttonsCount * ButtonWidth + StripMargin, 0);
        for (var i = 0; i < buttonsCount; i++)
        {
            var copy = GameObject.Instantiate(buttonTemplate, buttonParent);
            copy.Name = i.ToString();
            copy.SetActive(true);
            if (copy.GetComponent<FlagButton>() is not { } button) continue;
            button.flagName = codes[i].ToUpperInvariant();
            button.Outline(string.Equals(button.flagName, PlayerInfo.flagName, StringComparison.OrdinalIgnoreCase));
            if (copy.Find("Code")?.GetComponent<Label>() is { } label) label.Text = button.flagName;
            buttons.Add(button);
        }
        StartCoroutine(ShowPictures());
        ShowChosen();
    }

    /// <summary>Scrolls the strip to the player's flag, when the player has one in it.</summary>
    public void ShowChosen()
    {
        var index = ChosenIndex();
        if (index >= 0 && GetComponent<ScrollRect>() is { } scroll && buttons.Count > 1)
            scroll.HorizontalNormalizedPosition = index / (float)(buttons.Count - 1);
    }

    /// <summary>The index of the player's flag in the list, or -1.</summary>
    public int ChosenIndex() => buttons.FindIndex(b => string.Equals(b.flagName, PlayerInfo.flagName, StringComparison.OrdinalIgnoreCase));

    private IEnumerator ShowPictures()
    {
        var painting = FlagPictures.Preload();
        while (!painting.IsCompleted) yield return null;
        foreach (var button in buttons)
            if (button.flagSprite is { } image) image.Sprite = FlagPictures.Find(button.flagName);
    }
}

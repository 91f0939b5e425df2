/*
 * Builds the first level's hint card, whose height follows the number of lines in ControlsGuide.
 * BuildControlsHint works out the positions, makes the screen, hands it to the menu and lets
 * ControlsGuideRows fill the middle. Both rely on GuideHeight, so adding a guide line moves the
 * prompt down and makes the card taller without further edits.
 */
using System.Numerics;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.single;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class LevelMenuBuilder
{
    private const float GuideLineHeight = 96;

    /// <summary>Height of the controls guide made by <see cref="ControlsGuideRows"/>.</summary>
    private static float GuideHeight => ControlsGuide.Lines.Length * GuideLineHeight;

    /// <summary>The first level's hint: the goal and the controls guide on a card, closed by any press.</summary>
    private static void BuildControlsHint(GamePlayMenu menu, GameObject canvasRoot)
    {
        const float guideY = 250;
        // The prompt sits 40 below the guide, and the card ends 140 below the prompt's top. With
        // four lines, for example, the guide is 384 high, the prompt is at 674 and the card is 814
        // high.
        var promptY = guideY + GuideHeight + 40;
        var (screen, card) = Screen(canvasRoot, "ControlsHintPanel", promptY + 140);
        menu.controlsHintPanel = screen;
        Title(card, "HOW TO PLAY", Gold);
        Text(card, "ControlsHintGoal", ControlsGuide.Goal, BodySize, Top, new Vector2(0, 160), new Vector2(780, 70));
        ControlsGuideRows(card, guideY);
        var prompt = Text(card, "ControlsHintPrompt", "Tap or press any key to start", BodySize, Top, new Vector2(0, promptY),
            new Vector2(780, 80), FontWeight.Medium);
        prompt.Color = SoftText;
    }

    /// <summary>The controls guide from <paramref name="y"/> down: a key cap and what it does, one line each.</summary>
    private static void ControlsGuideRows(GameObject card, float y)
    {
        var guide = Element(card, "ControlsGuide").StretchWidth(0, y, GuideHeight, 80).GameObject;
        for (var i = 0; i < ControlsGuide.Lines.Length; i++)
        {
            var line = ControlsGuide.Lines[i];
            // Rows start every 96 units but are 82 high, which leaves a gap of 14 between key
            // caps.
            var row = Element(guide, "ControlsLine" + i).StretchWidth(0, i * GuideLineHeight, GuideLineHeight - 14).GameObject;
            var cap = Element(row, "Keys").AnchorAt(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(190, GuideLineHeight - 14));
            // The cap is decoration and takes no pointer presses, so it cannot catch one meant for
            // the hint.
            Rounded(cap, 24, new Color(1, 1, 1, 0.12f)).RaycastTarget = false;
            var keys = FillText(cap.GameObject, "Label", line.Keys, 42);
            keys.Weight = FontWeight.Bold;
            // Only a label that begins with the star is gold; an empty one does not match and
            // stays white.
            keys.Color = line.Keys.StartsWith('★') ? Gold : Color.White;
            var does = FillText(row, "Does", line.Does, 36, 215);
            does.Weight = FontWeight.Medium;
            does.Alignment = TextAnchor.MiddleLeft;
            does.Color = SoftText;
        }
    }
}

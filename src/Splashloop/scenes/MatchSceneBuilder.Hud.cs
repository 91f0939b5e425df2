/*
 * Builds what the players see and press during an online match, and stores the pieces on the
 * MultiplayerGameplayScript. BuildHud puts the top bar, the quit button and the jets under one
 * GameUiView, so they can be hidden together, and places the quit confirmation on the canvas
 * beside it. PlayerPanel makes both players' panels from one layout, mirrored for the remote side,
 * and Count then hangs a ring count on each panel. The jets act on the MultiplayerGameManager, not
 * on the match script, and the same two buttons are passed to the keyboard control.
 */
using System.Numerics;
using Splashloop.art.avatars;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.match;
using Splashloop.single;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class MatchSceneBuilder
{
    /// <summary>
    /// The jets take their names from the single-player scene, so a lookup by name works the same
    /// way in both.
    /// </summary>
    public const string LeftJetName = SinglePlayerSceneBuilder.LeftJetName;
    public const string RightJetName = SinglePlayerSceneBuilder.RightJetName;
    public const string LocalCountName = "LocalPlayerRings";
    public const string RemoteCountName = "RemotePlayerRings";
    public const string ClockName = "MatchClock";

    /// <summary>The match view: both players' panels and counts on the top bar with the clock between them, and the two jets.</summary>
    private static void BuildHud(GameObject canvas, MultiplayerGameplayScript match, MultiplayerGameManager table)
    {
        var view = Element(canvas, "GameUiView").Stretch().GameObject;
        match.GameUiView = view;

        // The bar ends at 238, from 24 plus a height of 214. The chat bubbles start at 250 and
        // depend on that.
        var bar = Element(view, "TopBar").StretchWidth(0, 24, 214, 24);
        var barPanel = bar.AddComponent<Panel>();
        barPanel.Color = BarTop;
        barPanel.GradientBottom = BarBottom;
        match.localPlayerProfile = PlayerPanel(bar.GameObject, "LocalPlayerPanel", new Vector2(0, 0.5f), new Vector2(20, 0), Cyan, false);
        match.remotePlayerProfile = PlayerPanel(bar.GameObject, "RemotePlayerPanel", new Vector2(1, 0.5f), new Vector2(-20, 0), Pink, true);
        // The counts become children of the profile panels, so both panels have to exist before
        // these two lines.
        match.LocalPlayerRingsPottedText = Count(match.localPlayerProfile.GameObject, LocalCountName, false, Cyan);
        match.RemotePlayerRingsPottedText = Count(match.remotePlayerProfile.GameObject, RemoteCountName, true, Pink);

        // The clock and the "VS" share the bar's middle, 36 above and 40 below its centre line.
        // With heights of 60 and 70 they stay 11 apart.
        var clockLabel = Text(bar.GameObject, ClockName, "", 40, Centre, new Vector2(0, -36), new Vector2(200, 60), FontWeight.Bold);
        clockLabel.Color = Color.White;
        clockLabel.BestFit = true;
        clockLabel.WordWrap = false;
        var clock = clockLabel.GameObject.AddComponent<MultiplayerGameplayCountdownTimer>();
        clock.Text = clockLabel;
        // Only the starting value is set here; the timer component holds the label and the seconds
        // it counts from.
        clock.Countdown = MatchSeconds;
        var versus = Text(bar.GameObject, "Versus", "VS", 50, Centre, new Vector2(0, 40), new Vector2(120, 70), FontWeight.Bold);
        versus.Color = Gold;

        var quit = GlyphButton(view, "QuitChallengeButton", "×", Dark, new Vector2(0.5f, 1), new Vector2(0, -100), 110);
        match.quitChallengeButtonObject = quit.GameObject;
        quit.OnClick.AddListener(match, m => m.quitChallengeButton());
        // The confirmation is added to the canvas after the view, so it covers the whole view,
        // including the jets, even though those are created further down.
        BuildQuitPanel(canvas, match);

        var jets = Element(view, "ControlButtons").Stretch().GameObject;
        match.controlButtons = jets;
        // The table is passed as an argument and the lambda is static, so it captures nothing. The
        // word "left" or "right" is what AddForce receives to tell the jets apart.
        var left = SinglePlayerSceneBuilder.JetButton(jets, table, static (t, s) => t.AddForce(s), LeftJetName, "left",
            new Vector2(0, 1), new Vector2(190, -28), Pink, "←", "LEFT JET");
        var right = SinglePlayerSceneBuilder.JetButton(jets, table, static (t, s) => t.AddForce(s), RightJetName, "right",
            new Vector2(1, 1), new Vector2(-190, -28), Cyan, "→", "RIGHT JET");
        // Needs both buttons, so it comes after them. It is given the on-screen buttons and not
        // the table's force method, which ties the keys to the same controls as touch.
        var keys = table.GameObject.AddComponent<KeyboardJets>();
        keys.leftButton = left;
        keys.rightButton = right;
    }

    /// <summary>A player's panel: round picture with the flag on its corner, the name and the level beside it.</summary>
    private static MultiPlayerProfileScript PlayerPanel(GameObject parent, string name, Vector2 anchor, Vector2 offset, ButtonPaint paint, bool mirrored)
    {
        var rect = Element(parent, name).AnchorAt(anchor, offset, new Vector2(400, 190));
        var panel = rect.AddComponent<MultiPlayerProfileScript>();
        panel.playerAvatars = AvatarPictures.All;
        // Mirroring rests on two numbers: side picks the edge that things are anchored to, and
        // toText is the direction from there towards the text. A name offset of 160 becomes -160
        // on the right-hand panel.
        var side = mirrored ? 1f : 0f;
        var toText = mirrored ? -1f : 1f;
        var picture = Element(rect.GameObject, "Picture").AnchorAt(new Vector2(side, 0.5f), Vector2.Zero, new Vector2(140, 140)).AddComponent<Image>();
        picture.Shape = ImageShape.Ellipse;
        picture.Color = Color.White;
        picture.OutlineWidth = 7;
        picture.OutlineColor = paint.Top;
        picture.RaycastTarget = false;
        panel.userImage = picture;
        var flag = Element(rect.GameObject, "Flag").AnchorAt(new Vector2(side, 0.5f), new Vector2(toText * 100, 48), new Vector2(54, 38)).AddComponent<Image>();
        flag.RaycastTarget = false;
        // Starts disabled because no flag sprite has been set yet.
        flag.Enabled = false;
        panel.flagImage = flag;
        var align = mirrored ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        panel.userName = Text(rect.GameObject, "Name", "", 36, new Vector2(side, 0.5f), new Vector2(toText * 160, -62), new Vector2(240, 50), FontWeight.Bold);
        panel.userName.Alignment = align;
        panel.userName.BestFit = true;
        panel.userName.WordWrap = false;
        var caption = Text(rect.GameObject, "LevelCaption", "LEVEL", 24, new Vector2(side, 0.5f), new Vector2(toText * 160, -18), new Vector2(100, 34));
        caption.Alignment = align;
        caption.Color = SoftText;
        // The number follows the caption on the way inwards: 160 to 260 for the caption, then 262
        // to 332. On the mirrored panel the same sums run from the right edge, so the number
        // stands to the left of "LEVEL".
        panel.playerXP = Text(rect.GameObject, "Level", "1", 30, new Vector2(side, 0.5f), new Vector2(toText * 262, -18), new Vector2(70, 34), FontWeight.Bold);
        panel.playerXP.Alignment = align;
        panel.playerXP.Color = Gold;
        return panel;
    }

    /// <summary>A player's count of rings on pins over the total, in a pill under the name.</summary>
    private static Label Count(GameObject panel, string name, bool mirrored, ButtonPaint paint)
    {
        // Starts at 160 like the name, clear of the 140 wide picture. The corner radius below is
        // half the height of 66, which makes the ends fully round.
        var pill = Element(panel, name + "Pill").AnchorAt(new Vector2(mirrored ? 1 : 0, 0.5f), new Vector2(mirrored ? -160 : 160, 48), new Vector2(170, 66));
        Rounded(pill, 33, paint.Top, paint.Bottom);
        // The label carries the plain name and the pill the one with "Pill" added, so looking up
        // LocalCountName finds the text and not its background.
        var label = FillText(pill.GameObject, name, "0/0", 44);
        label.Weight = FontWeight.Bold;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        return label;
    }

    /// <summary>The quit confirmation: leaving now hands the opponent the win.</summary>
    private static void BuildQuitPanel(GameObject canvas, MultiplayerGameplayScript match)
    {
        var card = Modal(canvas, "QuitChallengePanel", new Vector2(900, 560));
        Text(card.GameObject, "Title", "Leave the match?", 64, Top, new Vector2(0, 50), new Vector2(820, 90), FontWeight.Bold);
        var body = Text(card.GameObject, "Message", "Your opponent wins and\nyour stake is lost.", 44, Top, new Vector2(0, 160), new Vector2(820, 140));
        body.Color = SoftText;
        // Centres at -200 and 200 with a width of 340 leave 60 between LEAVE and STAY, which keeps
        // a slip of the finger from ending the match.
        PillButton(card.GameObject, "QuitConfirmButton", "LEAVE", Pink, new Vector2(0.5f, 1), new Vector2(-200, -50), new Vector2(340, 120))
            .OnClick.AddListener(match, m => m.backToLobbyMenuButton());
        PillButton(card.GameObject, "QuitCancelButton", "STAY", Green, new Vector2(0.5f, 1), new Vector2(200, -50), new Vector2(340, 120))
            .OnClick.AddListener(match, m => m.quitChallengeButtonCancel());
        // The parent is the full-screen layer behind the card. Keeping only the card would leave
        // the shade in place, still catching the pointer, once the card was hidden.
        match.quitChallengePanel = card.GameObject.Parent;
    }
}

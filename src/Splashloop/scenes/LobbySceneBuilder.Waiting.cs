/*
 * Builds the waiting panel of the lobby, where two players face each other before a match.
 * BuildWaitingPanel stacks one tall card from top to bottom: status line, the two cards from
 * PlayerCard, the pot, a row of coins, the countdown and the Cancel button. The helpers only make
 * and hide widgets; what they return is stored on the MultiplayerLobbyScript, which is how the
 * lobby reaches them afterwards. RandomFaces works on the remote player's picture, so it has to
 * run after that card exists. The stakes, the pot, the coins and the panel itself start hidden.
 */
using System.Numerics;
using Splashloop.art.avatars;
using Splashloop.art.menu;
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.lobby;
using Splashloop.match;
using static Splashloop.scenes.UiStyle;

namespace Splashloop.scenes;

public static partial class LobbySceneBuilder
{
    /// <summary>
    /// Two of these stand side by side with their centres at -235 and 235, so they cover -445 to
    /// -25 and 25 to 445. That leaves a gap of 50 between them and 45 at each edge of the 980 wide
    /// waiting card; widening this means moving both centres.
    /// </summary>
    private static readonly Vector2 CardSize = new(420, 600);

    /// <summary>
    /// Returns the panel switched off, with its widgets already wired to the lobby script, so
    /// showing it later needs only SetActive on the returned object.
    /// </summary>
    private static GameObject BuildWaitingPanel(GameObject game, MultiplayerLobbyScript lobby)
    {
        var panel = Element(game, "WaitingPanel").Stretch().GameObject;
        var card = Element(panel, "WaitingCard").AnchorAt(Top, new Vector2(0, 120), new Vector2(980, 1400));
        Card(card);
        var status = Text(card.GameObject, "WaitingText", "", 58, Top, new Vector2(0, 40), new Vector2(900, 90), FontWeight.Bold);
        lobby.waitingPlayerText = status;

        // Each call hands back the profile as its result and the stake widgets through the out
        // arguments, because the lobby script keeps those in separate fields.
        lobby.localPlayerProfile = PlayerCard(card.GameObject, "LocalPlayerCard", -235, Blue, out var localStake, out var localStakeText);
        lobby.remotePlayerProfile = PlayerCard(card.GameObject, "RemotePlayerCard", 235, Pink, out var remoteStake, out var remoteStakeText);
        (lobby.localStakeDisplay, lobby.localPlayerCoinsText) = (localStake, localStakeText);
        (lobby.remoteStakeDisplay, lobby.remotePlayerCoinsText) = (remoteStake, remoteStakeText);
        // The same label is reachable through two fields here, so writing the level through either
        // one changes the one text on the local card. The line needs the local profile to be set
        // first.
        lobby.localPlayerExperience = lobby.localPlayerProfile.playerXP;
        var vs = Text(card.GameObject, "Versus", "VS", 84, Top, new Vector2(0, 420), new Vector2(140, 110), FontWeight.Bold);
        vs.Color = Gold;
        lobby.randomPlayersAnimation = RandomFaces(lobby.remotePlayerProfile);

        (lobby.potDisplay, lobby.rewardPlayerCoinsText) = Pot(card.GameObject);
        // The vertical places follow on from one another: the pot runs from 820 to 970, the coins
        // from 990 to 1080 and the countdown from 1110 to 1200. Growing one of them means shifting
        // those below it.
        lobby.matchPlayerCoinsAnimation = CoinsIntoPot(card.GameObject);

        var countdownLabel = Text(card.GameObject, "CountdownText", "", 56, Top, new Vector2(0, 1110), new Vector2(900, 90), FontWeight.Bold);
        countdownLabel.Color = Gold;
        // The timer sits on its label's own object, so hiding that object hides the text and its
        // timer together.
        var countdown = countdownLabel.GameObject.AddComponent<PreMatchCountdownTimer>();
        (countdown.Text, countdown.Countdown) = (countdownLabel, PreMatchSeconds);
        lobby.countdown = countdown;

        var back = PillButton(card.GameObject, "WaitingBackButton", "Cancel", Dark, Bottom, new Vector2(0, -40), new Vector2(420, 110), 46);
        // This takes the lobby's own method as listener, so cancelling is handled by the lobby
        // script and not by the panel.
        back.OnClick.AddListener(lobby.playerSelectionBackButtonFun);
        lobby.playerSelectionBackButton = back.GameObject;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>One player's card: picture with its flag, name, level, and the stake under it.</summary>
    private static MultiPlayerProfileScript PlayerCard(GameObject parent, string name, float x, ButtonPaint ring, out GameObject stake, out Label stakeText)
    {
        // The parts are placed from the card's top edge: picture 30 to 290, name 310 to 380, level
        // 385 to 445 and stake 470 to 560, inside a height of 600.
        var card = Element(parent, name).AnchorAt(Top, new Vector2(x, 160), CardSize);
        Rounded(card, 40, Glass);
        var profile = card.AddComponent<MultiPlayerProfileScript>();
        profile.playerAvatars = AvatarPictures.All;

        // The ring is a larger ellipse behind the picture, not an outline: 260 against 236 leaves
        // 12 showing all round in the player's colour.
        var frame = Element(card.GameObject, "PictureFrame").AnchorAt(Top, new Vector2(0, 30), new Vector2(260, 260)).AddComponent<Image>();
        (frame.Shape, frame.Color, frame.GradientBottom, frame.RaycastTarget) = (ImageShape.Ellipse, ring.Top, ring.Bottom, false);
        var picture = Element(frame.GameObject, "Picture").AnchorAt(Centre, Vector2.Zero, new Vector2(236, 236)).AddComponent<Image>();
        (picture.Shape, picture.RaycastTarget) = (ImageShape.Ellipse, false);
        // The first avatar stands in until another sprite is set. Build registers the avatar
        // pictures before this panel is made, and All must hold at least one entry.
        picture.Sprite = AvatarPictures.All[0];
        profile.userImage = picture;
        var flag = Element(card.GameObject, "Flag").AnchorAt(Top, new Vector2(100, 230), new Vector2(96, 64)).AddComponent<Image>();
        (flag.Shape, flag.CornerRadius, flag.OutlineWidth, flag.OutlineColor, flag.RaycastTarget) = (ImageShape.RoundedRectangle, 8, 3, Color.White, false);
        // No flag sprite is set here, so the image starts disabled instead of drawing a blank box.
        flag.Enabled = false;
        profile.flagImage = flag;

        var playerName = Text(card.GameObject, "Name", "", 46, Top, new Vector2(0, 310), new Vector2(390, 70), FontWeight.Bold);
        (playerName.BestFit, playerName.WordWrap) = (true, false);
        profile.userName = playerName;
        var levelRow = Element(card.GameObject, "LevelRow").AnchorAt(Top, new Vector2(0, 385), new Vector2(300, 60)).GameObject;
        Text(levelRow, "LevelCaption", "Level", SmallSize, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(150, 60)).Color = SoftText;
        var level = Text(levelRow, "Level", "", 44, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(140, 60), FontWeight.Bold);
        // Left alignment inside a box held to the row's right end keeps the number next to its
        // caption: the caption ends at 150 and the level starts at 160.
        level.Alignment = TextAnchor.MiddleLeft;
        profile.playerXP = level;

        var stakeRect = Element(card.GameObject, "Stake").AnchorAt(Top, new Vector2(0, 470), new Vector2(300, 90));
        Rounded(stakeRect, 45, new Color(0, 0, 0.05f, 0.35f));
        Icon(stakeRect.GameObject, "StakeCoin", MenuPictures.Coin, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(74, 74));
        stakeText = Text(stakeRect.GameObject, "StakeText", "", 44, new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(180, 70), FontWeight.Bold);
        stakeText.Alignment = TextAnchor.MiddleLeft;
        stake = stakeRect.GameObject;
        stake.SetActive(false);
        return profile;
    }

    private static GameObject RandomFaces(MultiPlayerProfileScript card)
    {
        // The animation gets the card's own userImage, so it changes the very picture in which the
        // remote player's avatar is shown.
        var faces = new GameObject("RandomPlayersAnimation", card.GameObject).AddComponent<RandomPlayersAnimation>();
        (faces.picture, faces.faces) = (card.userImage, AvatarPictures.All);
        return faces.GameObject;
    }

    private static (GameObject Display, Label Amount) Pot(GameObject card)
    {
        var pot = Element(card, "Pot").AnchorAt(Top, new Vector2(0, 820), new Vector2(560, 150));
        Rounded(pot, 50, new Color(0, 0, 0.05f, 0.4f));
        Text(pot.GameObject, "PotCaption", "Pot", SmallSize, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(110, 60)).Color = SoftText;
        Icon(pot.GameObject, "PotCoin", MenuPictures.Coin, new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(110, 110));
        var amount = Text(pot.GameObject, "PotText", "0", 80, new Vector2(0, 0.5f), new Vector2(280, 0), new Vector2(260, 120), FontWeight.Bold);
        (amount.Alignment, amount.Color) = (TextAnchor.MiddleLeft, Gold);
        pot.GameObject.SetActive(false);
        return (pot.GameObject, amount);
    }

    private static GameObject CoinsIntoPot(GameObject card)
    {
        var coins = Element(card, "MatchCoinsAnimation").AnchorAt(Top, new Vector2(0, 990), new Vector2(560, 90)).GameObject;
        // Five coins at 40, 140, 240, 340 and 440, each 80 wide, end at 520 and leave 40 free at
        // both ends of the 560 wide row. A sixth would start at 540 and stick out.
        for (var i = 0; i < 5; i++)
            Icon(coins, "Coin" + i, MenuPictures.Coin, new Vector2(0, 0.5f), new Vector2(40 + i * 100, 0), new Vector2(80, 80));
        coins.SetActive(false);
        return coins;
    }
}

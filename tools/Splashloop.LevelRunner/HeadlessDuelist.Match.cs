/*
 * Plays the match part of a headless duel, from the loaded match scene back to the lobby.
 * PlayMatch loops over PlayOneMatch and AgreeToRematch, then leaves and states the final coins.
 * Frames are run through the pacer and followed by Observe, which states changes in the panels and
 * presses reconnect while the room is lost. The parent process matches on the wording of some of
 * these lines, such as "match against", "saw rematch panel: shown" and "done coins", so they must
 * change together with its readers.
 */
using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.lobby;
using Splashloop.match;
using Splashloop.player;
using Splashloop.Realtime;
using Splashloop.scenes;

namespace Splashloop.LevelRunner;

internal sealed partial class HeadlessDuelist
{
    /// <summary>Result panel, payout and the experience count-up all come within this time after the end.</summary>
    private const double AfterTheEnd = 6;

    /// <summary>How long the rematch panel is given to lead to a new match.</summary>
    private const double RematchWait = 25;

    /// <summary>How long a device out of its room keeps trying to rejoin before it leaves for the lobby.</summary>
    private const double RecoveryLimit = 40;

    /// <summary>
    /// The number of rematches is an upper limit: 2 allows up to three matches, and the first one
    /// not agreed to ends the loop. The same match object serves them all, and coinsBefore is the
    /// same figure in each report.
    /// </summary>
    private int PlayMatch(int coinsBefore, int rematches)
    {
        Require(() => MultiplayerGameplayScript.instance is not null && MultiplayerGameplayCountdownTimer.isTimerRunning, "the match scene and its clock", 60);
        var match = MultiplayerGameplayScript.instance!;
        for (var game = 0; ; game++)
        {
            PlayOneMatch(match, coinsBefore);
            if (game >= rematches || !AgreeToRematch(match)) break;
            State("rematch started");
        }
        LeaveForTheLobby();
        State($"done coins {PlayerInfo.coins}");
        if (pacer.Stalls > 0) State($"fell behind the wall clock {pacer.Stalls} times");
        return 0;
    }

    private void PlayOneMatch(MultiplayerGameplayScript match, int coinsBefore)
    {
        var computer = PlayerInfo.isBotModeActive;
        State("match against " + (computer ? "the computer " + MultiplayerBotScript.instance?.BotName : match.remotePlayerScript?.NickName));
        var session = LevelSession.AttachToMatch();
        var player = new ScriptedPlayer(session);
        while (!match.isGameEnded && ActiveScene == ProductInfo.MultiplayerGamePlay)
        {
            player.Act();
            pacer.Frame(session.Frame);
            Observe();
        }
        // Time, clock and ring counts are read as soon as play ends. The result and the coins are
        // read only after the extra frames below, which give the payout time to arrive.
        var played = session.Seconds;
        var clock = GameObject.FindObjectOfType<MultiplayerGameplayCountdownTimer>()?.Text?.Text ?? "";
        var (own, other) = (match.Referee?.Local ?? 0, match.Referee?.Remote ?? 0);
        for (var i = 0; i < (int)(AfterTheEnd / Pacer.FrameSeconds); i++) pacer.Frame(ObservedFrame);

        var opponent = computer ? MultiplayerBotScript.instance?.BotName ?? "?" : match.remotePlayerScript?.NickName ?? "?";
        Console.WriteLine(new DuelReport(PlayerInfo.player_Name, opponent, match.result.ToString(), own, other, PlayerInfo.multPlayerTotalRings,
            clock, played, session.Presses, fee, coinsBefore, PlayerInfo.coins).ToLine());
    }

    /// <summary>Presses the rematch button once it can be pressed; true when a new match starts.</summary>
    private bool AgreeToRematch(MultiplayerGameplayScript match)
    {
        // Remembers the one press, after which the loop only runs frames until a match starts or
        // the wait is over. isGameEnded turning false is what shows that a new match has begun, so
        // it is checked first in every frame.
        var pressed = false;
        for (var i = 0; i < (int)(RematchWait / Pacer.FrameSeconds); i++)
        {
            if (!match.isGameEnded) return true;
            if (!pressed && match.rematchPanelActive && match.rematchButton is { Interactable: true } button && button.GameObject.ActiveInHierarchy && !Shown("DisconnectedPanel") && !Shown("ConnectingPanel"))
            {
                State("presses rematch");
                Press(MatchSceneBuilder.RematchButtonName);
                pressed = true;
            }
            pacer.Frame(ObservedFrame);
        }
        State("no rematch");
        return false;
    }

    /// <summary>
    /// The back button depends on which panel is showing, with the disconnected panel first and the
    /// result panel as the fallback. If the game has already left the match scene nothing is
    /// pressed, and only the arrival in the lobby is checked.
    /// </summary>
    private void LeaveForTheLobby()
    {
        var way = Shown("DisconnectedPanel") ? MatchSceneBuilder.DisconnectedBackName
            : Shown("ConnectingPanel") ? MatchSceneBuilder.ConnectingBackName
            : MatchSceneBuilder.ResultBackName;
        if (ActiveScene == ProductInfo.MultiplayerGamePlay && Shown(way)) Press(way);
        Require(() => ActiveScene == ProductInfo.MultiplayerLobby, "the lobby", 10);
    }

    private void ObservedFrame()
    {
        RunFrame();
        Observe();
    }

    /// <summary>
    /// The last value stated for each thing watched; Note compares with it so that a line appears
    /// only on a change.
    /// </summary>
    private readonly Dictionary<string, string> seen = [];
    /// <summary>
    /// Time at which the room was lost, or -1 while it is not.
    /// </summary>
    private double lostSince = -1;
    private double nextReconnect;

    /// <summary>Writes down each change of what the player is shown, and presses the reconnect button while the room is lost.</summary>
    private void Observe()
    {
        if (ActiveScene != ProductInfo.MultiplayerGamePlay) return;
        Note("disconnected panel", Shown("DisconnectedPanel") ? "shown" : "hidden");
        Note("connecting panel", Shown("ConnectingPanel") ? "shown" : "hidden");
        Note("rematch panel", Shown(MatchSceneBuilder.RematchPanelName) ? "shown" : "hidden");
        var message = Shown(MatchSceneBuilder.RematchMessageName) ? TextOf(MatchSceneBuilder.RematchMessageName) ?? "" : "";
        Note("rematch message", message);
        Note("rematch countdown", Shown(MatchSceneBuilder.RematchCountdownName) ? "running" : "off");
        var now = Time.UnscaledElapsedTime;
        if (!Shown("DisconnectedPanel"))
        {
            // A hidden panel alone does not end the loss, because it may be hidden during a rejoin
            // attempt. Only being in the room again resets the time, so RecoveryLimit covers all
            // the attempts together.
            if (RealtimeNetwork.Client.InRoom) lostSince = -1;
            return;
        }
        // For a loss noticed at 100 s, the first press comes at 101 s, further ones at least 2 s
        // apart, and none from 140 s on.
        if (lostSince < 0) (lostSince, nextReconnect) = (now, now + 1);
        if (now >= nextReconnect && now - lostSince < RecoveryLimit && Shown(MatchSceneBuilder.ReconnectButtonName))
        {
            State("presses reconnect");
            if (Find(MatchSceneBuilder.ReconnectButtonName) is { } reconnect) Ui.Click(reconnect);
            nextReconnect = now + 2;
        }
    }

    /// <summary>
    /// A thing first seen empty, hidden or off is neither stated nor stored, which keeps the normal
    /// starting state out of the output. Once it has been seen otherwise, going back to hidden is
    /// stated too.
    /// </summary>
    private void Note(string what, string value)
    {
        if (seen.TryGetValue(what, out var was) ? was == value : value is "" or "hidden" or "off") return;
        seen[what] = value;
        State($"saw {what}: {(value == "" ? "(none)" : value)}");
    }

    /// <summary>
    /// An object that cannot be found counts as not shown.
    /// </summary>
    private static bool Shown(string name) => Find(name) is { ActiveInHierarchy: true };
}

using Splashloop.Engine;
using Splashloop.match;

namespace Splashloop.lobby;

/// <summary>Where the bot's turns meet the match scene's controller.</summary>
public sealed partial class MultiplayerBotScript
{
    /// <summary>Plays the bot's card in the current match; true while that match goes on.</summary>
    private static bool PlayTurnInMatch()
    {
        if (MultiplayerGameplayScript.instance is not { IsDestroyed: false } match)
        {
            Log.Info("no match for the bot's turn");
            return false;
        }
        match.playBotCard();
        return !match.isGameEnded;
    }
}

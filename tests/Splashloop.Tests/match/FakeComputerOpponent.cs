using Splashloop.match;

namespace Splashloop.Tests.match;

/// <summary>A computer opponent that scores only when a test tells it to, and counts what the match asked of it.</summary>
public sealed class FakeComputerOpponent : IComputerMatchOpponent
{
    private int playerScore;
    private int botScore;

    public int GamesPlayed { get; private set; }
    public int TurnTimersStarted { get; private set; }

    public void SetPlayerScore(int score) => playerScore = score;
    public int GetPlayerScore() => playerScore;
    public int GetBotScore() => botScore;
    public void AddBotScore(int rings) => botScore += rings;
    public void IncrementGamesPlayedByBot() => GamesPlayed++;
    public void startPlayerTurnTimer() => TurnTimersStarted++;

    /// <summary>Plays computer turns until it has <paramref name="rings"/> on its pins.</summary>
    public void ScoreUpTo(int rings)
    {
        while (botScore < rings && MultiplayerGameplayScript.instance is { isGameEnded: false } match) match.playBotCard();
    }
}

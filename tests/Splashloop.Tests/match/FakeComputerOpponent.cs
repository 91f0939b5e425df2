using Splashloop.Engine.UI;
using Splashloop.match;

namespace Splashloop.Tests.match;

/// <summary>A computer opponent that scores only when a test tells it to, and counts what the match asked of it.</summary>
public sealed class FakeComputerOpponent : IComputerOpponent
{
    private int playerScore;
    private int botScore;

    public int botType { get; set; } = 2;
    public int botID { get; set; } = 1;
    public int flagId { get; set; } = 1;
    public string[] menNames { get; set; } = ["Arno", "Bastian"];
    public string[] womenNames { get; set; } = ["Clara", "Dana"];
    public Sprite?[] menImages { get; set; } = [null, null];
    public Sprite?[] womenImages { get; set; } = [null, null];
    public string[] flagNames { get; set; } = ["", "DE"];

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

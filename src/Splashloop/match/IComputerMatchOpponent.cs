namespace Splashloop.match;

/// <summary>
/// What a computer match asks of the computer opponent, which keeps the player's count for its
/// banter and plays its own turns. It publishes itself in <see cref="ComputerMatchOpponent.instance"/>;
/// each of its turns ends with <see cref="MultiplayerGameplayScript.playBotCard"/>, so its count
/// reaches the match's referee by the same ordered path as a human opponent's. Its name, picture and
/// flag come from the lobby's choice (<see cref="lobby.ComputerOpponents.Chosen"/>).
/// </summary>
public interface IComputerMatchOpponent
{
    void SetPlayerScore(int score);
    int GetPlayerScore();
    int GetBotScore();
    void AddBotScore(int rings);
    void IncrementGamesPlayedByBot();
    void startPlayerTurnTimer();
}

/// <summary>Where the computer opponent of the current run publishes itself; none means a computer that never scores.</summary>
public static class ComputerMatchOpponent
{
    public static IComputerMatchOpponent? instance;
}

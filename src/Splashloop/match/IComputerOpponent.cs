namespace Splashloop.match;

/// <summary>
/// What the match asks of the computer opponent, which keeps both counts of a computer match and
/// outlives the change from the lobby to the match. The opponent publishes itself in
/// <see cref="ComputerOpponent.instance"/>; its scoring turns end with
/// <see cref="MultiplayerGameplayScript.playBotCard"/>, so its count reaches the match by the same
/// ordered path as a human opponent's.
/// </summary>
public interface IComputerOpponent
{
    int botType { get; }
    int botID { get; }
    int flagId { get; }
    string[] menNames { get; }
    string[] womenNames { get; }
    Engine.UI.Sprite?[] menImages { get; }
    Engine.UI.Sprite?[] womenImages { get; }
    string[] flagNames { get; }

    void SetPlayerScore(int score);
    int GetPlayerScore();
    int GetBotScore();
    void AddBotScore(int rings);
    void IncrementGamesPlayedByBot();
    void startPlayerTurnTimer();
}

/// <summary>Where the computer opponent of the current run publishes itself.</summary>
public static class ComputerOpponent
{
    public static IComputerOpponent? instance;
}

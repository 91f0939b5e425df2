using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.player;

namespace Splashloop.lobby;

/// <summary>Choosing the bot's identity and reading it back for the panels.</summary>
public sealed partial class MultiplayerBotScript
{
    /// <summary>
    /// Draws a new opponent: two women's entries, then a men's entry, in turn for as long as the
    /// process runs; any entry of the pool but its last, and any flag but the last. The games
    /// played start again from 0.
    /// </summary>
    public void ChooseOpponent()
    {
        resetPlayers();
        if (PlayerInfo.botType > 2) PlayerInfo.botType = 0;
        botID = GameRandom.Range(0, totalBotAvatars - 1);
        botType = PlayerInfo.botType;
        PlayerInfo.botType++;
        flagId = GameRandom.Range(0, totalFlags - 1);
    }

    public bool IsManEntry => botType == 2;

    /// <summary>True for the kinds that name an entry of the pool (0, 1 and 2).</summary>
    public bool HasIdentity => botType is >= 0 and <= 2;

    public string BotName => Entry(IsManEntry ? menNames : womenNames) ?? "";

    public Sprite? BotPicture => Entry(IsManEntry ? menImages : womenImages);

    /// <summary>The chosen flag's code; "" when there is none.</summary>
    public string BotFlagName => (uint)flagId < (uint)flagNames.Length ? flagNames[flagId] : "";

    /// <summary>What the result panel says after a game against this bot.</summary>
    public string RematchMessage => BotName + (WillPlayAgain ? " wants to play again!" : " has left.");

    private T? Entry<T>(T[] pool) => (uint)botID < (uint)pool.Length ? pool[botID] : default;
}

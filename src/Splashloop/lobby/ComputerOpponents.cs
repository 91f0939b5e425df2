using Splashloop.Engine;
using Splashloop.Engine.UI;

namespace Splashloop.lobby;

/// <summary>How a computer opponent shows on the cards and panels: a name, a picture and a flag code ("" for none).</summary>
public sealed record ComputerIdentity(string Name, Sprite? Picture, string FlagCode);

/// <summary>Picks the computer opponent of a new computer match.</summary>
public interface IComputerOpponent
{
    /// <summary>Chooses the opponent for the match the lobby is about to start; called on the master only.</summary>
    ComputerIdentity ChooseOpponent();
}

/// <summary>
/// Where the lobby finds the computer opponent. Until the real opponent registers itself the
/// lobby uses <see cref="StandInComputerOpponent"/>; <see cref="Chosen"/> keeps the last choice
/// for the match scene.
/// </summary>
public static class ComputerOpponents
{
    /// <summary>Seconds the lobby waits alone in a room before it starts a computer match.</summary>
    public const float DefaultBotWaitTime = 10f;

    private static IComputerOpponent? current;

    static ComputerOpponents() => StaticState.Register(Reset);

    public static float botWaitTime = DefaultBotWaitTime;

    /// <summary>The opponent the last computer match was started against; null before the first.</summary>
    public static ComputerIdentity? Chosen { get; private set; }

    public static IComputerOpponent Current => current ??= new StandInComputerOpponent();

    public static void Use(IComputerOpponent opponent) => current = opponent;

    /// <summary>Asks the current opponent for its identity and keeps it for the match.</summary>
    public static ComputerIdentity Choose() => Chosen = Current.ChooseOpponent();

    private static void Reset()
    {
        current = null;
        Chosen = null;
        botWaitTime = DefaultBotWaitTime;
    }
}

namespace Splashloop.match;

/// <summary>How a match ended for the local player.</summary>
public enum ResultType
{
    None = 0,
    Draw = 1,
    LocalWin = 2,
    LocalLoss = 3,
}

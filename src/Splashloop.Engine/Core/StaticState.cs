namespace Splashloop.Engine;

/// <summary>
/// Process-wide state kept in static fields registers its reset here, so a test can put the
/// whole process back to its start values with one call.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> resets = [];

    public static void Register(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    public static void ResetAll()
    {
        EngineLoop.ResetAll();
        Action[] registered;
        lock (resets) registered = [.. resets];
        foreach (var reset in registered) reset();
    }
}

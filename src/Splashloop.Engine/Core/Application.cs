namespace Splashloop.Engine;

/// <summary>The running program as the game sees it: it can ask to quit, and the host closes after the frame.</summary>
public static class Application
{
    public static bool QuitRequested { get; private set; }

    public static void Quit()
    {
        if (!QuitRequested) Log.Info("quit requested");
        QuitRequested = true;
    }

    internal static void Reset() => QuitRequested = false;
}

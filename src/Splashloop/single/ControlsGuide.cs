namespace Splashloop.single;

/// <summary>How a level is played, in the words of the first-level hint and the pause screen.</summary>
public static class ControlsGuide
{
    /// <summary>One line of the guide: the keys or sign on the left, what they do on the right.</summary>
    public readonly record struct Line(string Keys, string Does);

    public const string Goal = "Land every ring on a pin.";

    public static readonly Line[] Lines =
    [
        new("←  A", "Left jet, or its button"),
        new("→  D", "Right jet, or its button"),
        new("Q  E", "Tilt the tank, or a gamepad stick"),
        new("★★★", $"Three stars by {Minutes(GamePlayMenu.ThreeStarSeconds)}, two by {Minutes(GamePlayMenu.TwoStarSeconds)}"),
    ];

    /// <summary>Whole seconds as minutes and seconds, "1:00".</summary>
    private static string Minutes(float seconds)
    {
        var total = (int)seconds;
        return total / 60 + ":" + (total % 60).ToString("00");
    }
}

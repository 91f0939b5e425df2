using Splashloop.art.avatars;
using Splashloop.Engine;
using Splashloop.lobby;

namespace Splashloop.scenes;

/// <summary>
/// The computer opponent's object, with its identity pool. Scenes that can start a bot match add
/// it; when one already lives from an earlier scene, the new one removes itself as it wakes.
/// </summary>
public static class BotPlayerBuilder
{
    public const string ObjectName = "MultiplayerBot";

    public static readonly string[] WomenNames =
    [
        "Anna", "Maria", "Sofia", "Elena", "Lena", "Nora", "Mia", "Clara", "Laura", "Sara", "Emma", "Julia", "Nina", "Eva", "Lucia",
    ];

    public static readonly string[] MenNames =
    [
        "Leo", "Max", "David", "Daniel", "Adam", "Lucas", "Marco", "Oscar", "Felix", "Hugo", "Ivan", "Omar", "Samuel", "Victor", "Tomas",
    ];

    public static MultiplayerBotScript Build()
    {
        var bot = new GameObject(ObjectName).AddComponent<MultiplayerBotScript>();
        bot.womenNames = [.. WomenNames];
        bot.menNames = [.. MenNames];
        bot.womenImages = [.. Enumerable.Range(0, WomenNames.Length).Select(BotPortraits.Woman)];
        bot.menImages = [.. Enumerable.Range(0, MenNames.Length).Select(BotPortraits.Man)];
        return bot;
    }
}

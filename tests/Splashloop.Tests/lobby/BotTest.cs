using Splashloop.Engine;
using Splashloop.lobby;
using Splashloop.scenes;

namespace Splashloop.Tests.lobby;

/// <summary>A bot built by the game's own builder in a scene of its own, then a second, empty scene to move to.</summary>
public abstract class BotTest : GameTest
{
    protected const string BotScene = "WithBot";
    protected const string OtherScene = "Other";

    protected BotTest()
    {
        SceneManager.SetSceneList(
            new SceneDefinition(BotScene, _ => BotPlayerBuilder.Build()),
            new SceneDefinition(OtherScene, _ => new GameObject("Nothing")));
    }

    protected MultiplayerBotScript OpenBot()
    {
        SceneManager.LoadSceneNow(BotScene);
        host.Frame();
        return MultiplayerBotScript.instance ?? throw new Xunit.Sdk.XunitException("no bot instance after its scene loaded");
    }
}

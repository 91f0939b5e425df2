using Splashloop.Engine;
using Splashloop.Engine.UI;
using Splashloop.Realtime.Accounts;
using Splashloop.social;
using Splashloop.social.accounts;
using Splashloop.Tests.menus;

namespace Splashloop.Tests.social;

/// <summary>
/// Scene tests of the social network: the real game with the in-process accounts (cheap password
/// hashing), the dialog driven by its buttons, and every success reported to the free rewards written down.
/// </summary>
public abstract class SocialSceneTest : GameSceneTest
{
    protected const string Password = "correct horse battery";
    protected readonly List<SocialReward> rewards = [];

    protected SocialSceneTest() => ListenToRewards();

    /// <summary>After a restart, which forgets every listener.</summary>
    protected void ListenToRewards()
    {
        rewards.Clear();
        SocialAccounts.LocalSettings = new AccountSettings { PasswordIterations = 1000 };
        FacebookScript.RewardReported += rewards.Add;
    }

    protected static FacebookScript Social => FacebookScript.instance ?? throw new Xunit.Sdk.XunitException("no social component");

    protected static AccountService Accounts => SocialAccounts.LocalService;

    /// <summary>A square picture of one colour, as a JPEG in Base64.</summary>
    protected static string JpegOf(int side, Color color) => JpegPictures.ToBase64(TextureData.Paint(side, side, (_, _) => color));

    /// <summary>An account made on the service, with a built-in avatar and, when given, an uploaded picture.</summary>
    protected static string MakeAccount(string name, string firstName, int avatarId = 0, string picture = "")
    {
        var id = Accounts.CreateAccount(name, Password, firstName).UserId;
        var session = Accounts.SignIn(name, Password);
        Accounts.SetPicture(session.AccessToken, avatarId, picture);
        Accounts.SignOut(session.AccessToken);
        return id;
    }

    protected static SocialDialog Dialog => SocialNetwork.Dialog ?? throw new Xunit.Sdk.XunitException("no dialog of the social network is open");

    protected static GameObject DialogPart(string name) =>
        Dialog.GameObject.SelfAndDescendants().FirstOrDefault(o => o.Name == name) ?? throw new Xunit.Sdk.XunitException($"no '{name}' in the dialog");

    protected void PressInDialog(string name)
    {
        var target = DialogPart(name);
        Assert.True(Ui.Click(target), $"could not press '{name}': {Ui.WhyNotClickable(target) ?? "the click went elsewhere"}");
        host.Frame();
    }

    protected static void TypeInDialog(string field, string text) => DialogPart(field).GetComponent<InputField>()!.Text = text;

    /// <summary>Runs frames until the service's answer has come back from its thread, for up to 20 s of the machine's time.</summary>
    protected void Await(Func<bool> condition, string what)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(20), "never came: " + what);
            host.Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Connects through the dialog as the free-rewards panel would, and waits for the profile and picture to arrive.</summary>
    protected void SignInThroughDialog(string name)
    {
        Social.CollectConnectBonus();
        host.Frame();
        TypeInDialog("SocialNameInput", name);
        TypeInDialog("SocialPasswordInput", Password);
        PressInDialog("SocialConfirmButton");
        Await(() => SocialNetwork.Dialog is null && log.Texts.Contains("Loading profile pic"), "the sign-in and the picture");
    }
}

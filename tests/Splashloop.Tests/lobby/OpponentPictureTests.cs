/*
 * Follows an opponent's social picture from the request to the card, with the moment and kind of
 * answer in the test's hands. OpponentWithSocialPicture installs the HeldPictures source, opens a
 * room and brings in the opponent; the test then completes the recorded request, or leaves it
 * open, and runs frames so the lobby can react. Two tests go other ways: one calls the local
 * source directly, and one takes the picture from a social account as far as the match panel.
 */
using Splashloop.art.avatars;
using Splashloop.Engine;
using Splashloop.Engine.Storage;
using Splashloop.Engine.UI;
using Splashloop.lobby;
using Splashloop.match;
using Splashloop.player;
using Splashloop.Realtime.Accounts;
using Splashloop.social;
using Splashloop.social.accounts;

namespace Splashloop.Tests.lobby;

/// <summary>
/// The opponent card's social picture: asked for when the opponent shows avatar 6 and this device
/// is signed in, shown and kept for the match when it comes, and the built-in avatar kept, with
/// a log line, when it fails, is cancelled, comes too late or comes after the lobby has gone.
/// </summary>
public sealed class OpponentPictureTests : LobbySceneTest
{
    private const string OpponentId = "fb-7741";

    private readonly HeldPictures pictures = new();

    /// <summary>A picture source whose answers the test gives.</summary>
    private sealed class HeldPictures : IProfilePictureSource
    {
        /// <summary>
        /// Requests in the order they came, each with its cancellation token so a test can see
        /// whether the lobby gave up.
        /// </summary>
        public List<(string UserId, TaskCompletionSource<TextureData> Answer, CancellationToken Cancel)> Asked { get; } = [];

        public Task<TextureData> RequestPicture(string userId, CancellationToken cancel)
        {
            var answer = new TaskCompletionSource<TextureData>();
            // The token is only recorded, never obeyed, so the task stays open after a
            // cancellation and can still be answered late.
            Asked.Add((userId, answer, cancel));
            return answer.Task;
        }
    }

    public enum Answer { Picture, Failure, Cancelled, Never }

    /// <summary>
    /// One shared object, so Assert.Same can prove that this very texture reached the card.
    /// </summary>
    private static readonly TextureData Photo = TextureData.Paint(8, 8, (_, _) => Color.White);

    private static MultiPlayerProfileScript Card => Object("RemotePlayerCard").GetComponent<MultiPlayerProfileScript>()!;

    private static string? CardPicture => Card.userImage!.Sprite?.Name;

    /// <summary>In a room, signed in to the social network, and an opponent with a social picture arriving.</summary>
    private OtherDevice OpponentWithSocialPicture(bool signedIn = true)
    {
        // The source must be in place before the opponent arrives, since the arrival is what
        // triggers the request.
        ProfilePictures.Use(pictures);
        OpenLobbyAsGuest();
        Settings.SetInt(SettingsKeys.FB_Connect, 1);
        PlayIntoRoom();
        // Signed in once in the room: the connection itself stays a guest's, which the local service takes.
        if (signedIn) MultiplayerLobbyScript.socialSignIn = () => new SocialAccessToken("token", "fb-self");
        // Built with Device and not Opponent, because Seek publishes the avatar and picture id and
        // both must be set by then.
        var device = Device("Guest_B");
        device.Avatar = MultiPlayerProfileScript.SocialPictureId;
        device.PictureUserId = OpponentId;
        device.Seek(50);
        // Waits for the name on the card as well as the player count, so the tests start from a
        // card already filled in.
        Require(() => Client.CurrentRoom!.PlayerCount == 2 && Card.userName!.Text == "Guest_B", "the opponent on the card");
        return device;
    }

    [Theory]
    [InlineData(Answer.Picture)]
    [InlineData(Answer.Failure)]
    [InlineData(Answer.Cancelled)]
    [InlineData(Answer.Never)]
    public void The_card_shows_the_social_picture_that_comes_in_time_and_otherwise_keeps_a_built_in_avatar(Answer answer)
    {
        OpponentWithSocialPicture();
        // Single also asserts that the arrival led to exactly one request.
        var (userId, reply, cancel) = Assert.Single(pictures.Asked);
        Assert.Equal(OpponentId, userId);
        // The avatar shown while the request is open; the unsuccessful cases must end with this
        // same one.
        var builtIn = CardPicture;
        Assert.StartsWith("avatar_", builtIn);

        // Never has no case here, so its reply stays open until the late answer below.
        switch (answer)
        {
            case Answer.Picture: reply.SetResult(Photo); break;
            case Answer.Failure: reply.SetException(new InvalidOperationException("no such user")); break;
            case Answer.Cancelled: reply.SetCanceled(); break;
        }
        // Goes half a second past the limit. The late answer then uses TrySetResult because in the
        // other three cases the task is already complete and SetResult would throw.
        Run(MultiplayerLobbyScript.PictureWaitSeconds + 0.5);
        // An answer after the wait is too late to show.
        reply.TrySetResult(Photo);
        Run(0.5);

        var social = FacebookScript.instance!;
        if (answer == Answer.Picture)
        {
            Assert.Same(Photo, Card.userImage!.Sprite!.Texture);
            Assert.Same(Photo, social.remotePlayerTexture);
            // The photo kept for the match is the card's own sprite, not a second one made from
            // the same texture.
            Assert.Same(Card.userImage.Sprite, social.RemotePlayerPhoto);
            Assert.Equal(1, Logged("Picture of " + OpponentId + " received"));
            return;
        }
        Assert.Equal(builtIn, CardPicture);
        Assert.Null(social.RemotePlayerPhoto);
        // Failure and cancellation share one log line, while running out of time has its own.
        var line = answer == Answer.Never ? "did not come within" : "; the built-in avatar stays";
        Assert.Equal(1, Logged(line));
        // The lobby cancels the request only when it stops waiting, not after an answer of
        // whatever kind.
        Assert.Equal(answer == Answer.Never, cancel.IsCancellationRequested);
        Assert.Single(pictures.Asked);
    }

    [Fact]
    public void Without_a_sign_in_here_the_opponent_gets_a_built_in_avatar_and_nothing_is_asked()
    {
        OpponentWithSocialPicture(signedIn: false);
        Assert.Empty(pictures.Asked);
        Assert.StartsWith("avatar_", CardPicture);
        Assert.True(log.Contains("Remote FB not Connected"));
    }

    [Fact]
    public void A_picture_that_comes_after_its_opponent_has_left_is_not_shown()
    {
        var device = OpponentWithSocialPicture();
        device.Client.Disconnect();
        Require(() => log.Contains("The opponent left before the match: waiting again"), "the opponent to leave");

        // The request can still be answered here, whatever became of its token.
        pictures.Asked[0].Answer.SetResult(Photo);
        Run(0.5);
        // The search shows its random faces on the card again, never the photo of the one who left.
        Assert.StartsWith("avatar_", CardPicture);
        Assert.Null(FacebookScript.instance!.RemotePlayerPhoto);
        Assert.Equal(1, Logged("came after that opponent left"));
    }

    [Fact]
    public void A_picture_that_comes_after_the_lobby_has_gone_is_kept_nowhere()
    {
        OpponentWithSocialPicture();
        // Leaves the lobby with the request still open, so the answer below arrives in another
        // scene.
        SceneManager.LoadSceneNow(ProductInfo.MainMenu);
        Run(0.2);
        pictures.Asked[0].Answer.SetResult(Photo);
        Run(1);
        Assert.Null(FacebookScript.instance!.RemotePlayerPhoto);
    }

    [Fact]
    public async Task The_local_source_answers_a_built_in_avatar_the_same_for_the_same_user_and_fails_an_empty_id()
    {
        var source = new LocalProfilePictures();
        var first = source.RequestPicture(OpponentId, CancellationToken.None);
        Assert.True(first.IsCompletedSuccessfully);
        Assert.Same(AvatarPictures.All[LocalProfilePictures.AvatarOf(OpponentId)].Texture, await first);
        // The new string has the same characters but is another object, so the avatar must depend
        // on the content and not on the reference.
        Assert.Equal(LocalProfilePictures.AvatarOf(OpponentId), LocalProfilePictures.AvatarOf(new string(OpponentId)));
        // The failure comes as a faulted task, not as an exception thrown by the call.
        Assert.True(source.RequestPicture("", CancellationToken.None).IsFaulted);
        Assert.True(source.RequestPicture(OpponentId, new CancellationToken(canceled: true)).IsCanceled);
    }

    [Theory]
    [InlineData(MultiPlayerProfileScript.SocialPictureId, true)]
    [InlineData(PlayerPicture.AvatarId, true)]
    [InlineData(PlayerPicture.AvatarId, false)]
    public void An_opponent_s_account_picture_comes_from_the_social_network_to_the_card_and_the_match_panel(int imageId, bool uploaded)
    {
        // HeldPictures is not installed in this test; the picture comes from the account created
        // below.
        OpenLobbyAsGuest();
        Settings.SetInt(SettingsKeys.FB_Connect, 1);
        PlayIntoRoom();
        MultiplayerLobbyScript.socialSignIn = () => new SocialAccessToken("token", "fb-self");
        SocialAccounts.LocalSettings = new AccountSettings { PasswordIterations = 1000 };
        var accounts = SocialAccounts.LocalService;
        var id = accounts.CreateAccount("olga", "correct horse battery", "Olga").UserId;
        var session = accounts.SignIn("olga", "correct horse battery");
        // The account has avatar 4 in both cases, and the empty string stands for no uploaded
        // picture.
        accounts.SetPicture(session.AccessToken, 4, uploaded ? JpegPictures.ToBase64(TextureData.Paint(32, 32, (_, _) => new Color(0, 1, 0))) : "");
        var device = Device("Olga");
        device.Avatar = imageId;
        device.PictureUserId = id;
        device.Seek(50);

        // The width tells the two sources apart: 32 for the painted upload, otherwise that of
        // built-in avatar 4.
        var expected = uploaded ? 32 : AvatarPictures.All[4].Texture.Width;
        Require(() => CardPicture == MultiplayerLobbyScript.RemotePhotoName(id), "the account's picture on the card");
        Assert.Equal(expected, Card.userImage!.Sprite!.Texture.Width);
        // The scene's script is awaited too, because the last check reads the remote profile
        // through its instance.
        Require(() => InMatchScene && MultiplayerGameplayScript.instance is not null, "the match scene", 8);
        Run(0.5);
        Assert.Equal(MultiplayerLobbyScript.RemotePhotoName(id), MultiplayerGameplayScript.instance!.remotePlayerProfile!.userImage!.Sprite?.Name);
    }

    /// <summary>
    /// Counts matching lines instead of testing for one, so a message logged twice fails the check.
    /// </summary>
    private int Logged(string fragment) => log.Lines.Count(l => l.Text.Contains(fragment, StringComparison.Ordinal));
}

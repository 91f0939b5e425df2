/*
 * Posts results to the social network, invites friends and turns successes into free rewards.
 * Posts go through Share, which logs a failure and then hands the result to an optional handler.
 * Only the share bonus passes a handler; the match and level posts pass null and so earn nothing.
 * Invitations call the network directly and check their own result.
 */
using Splashloop.Engine;
using Splashloop.player;
using Splashloop.social.accounts;

namespace Splashloop.social;

public sealed partial class FacebookScript
{
    public const string TryIt = " Give it a try ... You would definitely love it !!!";
    public const string HelpMe = "Help me get my skills up. Play with me this new game in town to help me enhance my skills.";

    public void CollectShareBonus() => Share(ProductInfo.gameName, "Download " + ProductInfo.gameName + " play with your friends & enjoy.", result =>
    {
        if (!result.Cancelled && result.Error.Length == 0) Report(SocialReward.Share);
    });

    public void ShareOnFacebookLocalWinner(int coins) =>
        Share("Just won a game!", "Just won a game of " + coins.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins and it was awesome." + TryIt, null);

    public void ShareOnFacebookGameDraw() => Share("Its a draw!", "It was a draw but playing it was a great experience." + TryIt, null);

    public void ShareOnFacebookRemoteWinner() => Share("I loss!", HelpMe, null);

    public void ShareOnFacebookLevelCleared() => Share("I Won!", "Just won a game & it was awesome." + TryIt, null);

    public void ShareOnFacebookLevelFailed() => Share("I Just Lost It!", HelpMe, null);

    public void InviteAFriendBonus()
    {
        var message = "Hi, Play " + ProductInfo.gameName + ", is a very exciting game!";
        SocialNetwork.AppRequest(message, MaxInvitationRecipients, result =>
        {
            // The reward needs an answer with a "to" entry; a request cancelled without an error,
            // or an answer lacking that entry, pays nothing and logs nothing.
            if (!result.Cancelled && result.Error.Length == 0 && result.ResultDictionary?.ContainsKey("to") == true) Report(SocialReward.Invite);
            else if (result.Error.Length > 0) Log.Info("FB invitation failed: " + result.Error);
        });
    }

    private static void Share(string title, string description, Action<SocialResult>? handle) =>
        SocialNetwork.ShareLink(new Uri(StorePage), title, description, result =>
        {
            if (result.Error.Length > 0) Log.Info("FB share failed: " + result.Error);
            // Runs after a failure too, so a handler must test Cancelled and Error itself before
            // it rewards anything.
            handle?.Invoke(result);
        });
}

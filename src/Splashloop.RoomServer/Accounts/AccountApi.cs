/*
 * Exposes the account service over HTTP: Map binds each route to a small handler that reads its
 * input, calls AccountService and shapes the reply. Handlers run inside Answer, which turns the
 * exceptions expected of a refused or unreadable request into JSON errors. Body and Bearer supply
 * the two kinds of input, and both leave the account rules to the service. SignInLimits.Add must
 * have registered the rate-limit policy before the app is built, because two routes name it.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Mvc;
using Splashloop.Realtime.Accounts;

namespace Splashloop.RoomServer.Accounts;

/// <summary>
/// The social network's HTTP API beside the room endpoint. Bodies are JSON; a signed-in request
/// carries "Authorization: Bearer token". A refused request answers its status with {"error": why}
/// and its kind ("code") and changes nothing. Tokens and passwords are never logged.
/// </summary>
public static class AccountApi
{
    public const string Root = "/social";
    private const long MaxBodyBytes = 512 * 1024;

    public static void Map(WebApplication app)
    {
        // Without this middleware the policy named by the two rate-limited routes would not be
        // enforced.
        app.UseRateLimiter();
        // The size limit is metadata of the group, so a route mapped on app instead of api would
        // not get it.
        var api = app.MapGroup(Root).WithMetadata(new RequestSizeLimitAttribute(MaxBodyBytes));
        api.MapPost("/accounts", (HttpContext c, AccountService s) => Answer(async () =>
        {
            var r = await Body<CreateAccountRequest>(c);
            // Members missing from the JSON arrive as null and go on as "", so the service gets no
            // null from here.
            var made = s.CreateAccount(r.Name ?? "", r.Password ?? "", r.FirstName ?? "", r.Email ?? "");
            return Results.Created($"{Root}/{made.UserId}/picture", new { id = made.UserId, first_name = made.FirstName });
        })).RequireRateLimiting(SignInLimits.Policy);
        api.MapPost("/sessions", (HttpContext c, AccountService s) => Answer(async () =>
        {
            var r = await Body<SignInRequest>(c);
            var session = s.SignIn(r.Name ?? "", r.Password ?? "");
            return Results.Ok(new SessionAnswer(session.AccessToken, session.UserId, session.ExpiresUtc));
        })).RequireRateLimiting(SignInLimits.Policy);
        api.MapDelete("/sessions", (HttpContext c, AccountService s) => Answer(() =>
        {
            s.SignOut(Bearer(c));
            return Task.FromResult(Results.NoContent());
        }));
        // The query string keeps its leading "?", so "/social/me?fields=id" asks Graph for
        // ProfilePath followed by "?fields=id"; with no query it is the bare path.
        api.MapGet("/me", (HttpContext c, AccountService s) => Answer(() =>
            Task.FromResult(Results.Ok(s.Graph(Bearer(c), AccountService.ProfilePath + c.Request.QueryString.Value)))));
        api.MapGet("/{userId}/picture", (AccountService s, string userId) => Answer(() =>
        {
            var picture = s.PictureOf(userId);
            return Task.FromResult(Results.Ok(new { avatarId = picture.AvatarId, picture = picture.JpegBase64 }));
        }));
        api.MapPut("/me/picture", (HttpContext c, AccountService s) => Answer(async () =>
        {
            // The body is read before the token is used, so an unreadable body is refused as such
            // even when nobody is signed in.
            var r = await Body<PictureRequest>(c);
            s.SetPicture(Bearer(c), r.AvatarId, r.Picture ?? "");
            return Results.NoContent();
        }));
        api.MapPost("/me/posts", (HttpContext c, AccountService s) => Answer(async () =>
        {
            var r = await Body<ShareRequest>(c);
            s.Share(Bearer(c), r.Link ?? "", r.Title ?? "", r.Description ?? "");
            return Results.NoContent();
        }));
        api.MapPost("/me/invitations", (HttpContext c, AccountService s) => Answer(async () =>
        {
            var r = await Body<InviteRequest>(c);
            return Results.Ok(new { to = s.Invite(Bearer(c), r.Message ?? "", r.To ?? []) });
        }));
    }

    /// <summary>
    /// Calling handle inside the try matters for handlers that are not async: they throw before a
    /// task exists. Exceptions of other types pass through to the host.
    /// </summary>
    private static async Task<IResult> Answer(Func<Task<IResult>> handle)
    {
        try
        {
            return await handle();
        }
        catch (AccountException e)
        {
            return Error(StatusOf(e.Code), e.Message, e.Code);
        }
        catch (BadHttpRequestException e)
        {
            // Keeps the status the server chose, such as 413 for a body over the size limit, while
            // the code stays BadRequest.
            return Error(e.StatusCode, "the request could not be read: " + e.Message, AccountErrorCode.BadRequest);
        }
    }

    private static async Task<T> Body<T>(HttpContext context)
    {
        // Checked first because ReadFromJsonAsync throws InvalidOperationException on another
        // content type, which Answer does not catch.
        if (context.Request.HasJsonContentType() is false) AccountRules.Refuse("the request body must be JSON");
        try
        {
            // The JSON literal null deserializes to null, so it is refused here and handlers can
            // use the result unchecked.
            return await context.Request.ReadFromJsonAsync<T>() ?? throw new AccountException(AccountErrorCode.BadRequest, "the request body is empty");
        }
        catch (JsonException)
        {
            throw new AccountException(AccountErrorCode.BadRequest, "the request body is not valid JSON of this request");
        }
    }

    /// <summary>
    /// "Bearer abc" gives "abc"; a missing header or another scheme gives null, which goes to the
    /// service as it is.
    /// </summary>
    private static string? Bearer(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        return header.StartsWith("Bearer ", StringComparison.Ordinal) ? header["Bearer ".Length..].Trim() : null;
    }

    /// <summary>
    /// A code without an arm of its own answers 400, so a new one needs an arm here to get another
    /// status.
    /// </summary>
    private static int StatusOf(AccountErrorCode code) => code switch
    {
        AccountErrorCode.NameTaken => StatusCodes.Status409Conflict,
        AccountErrorCode.WrongCredentials or AccountErrorCode.NotSignedIn => StatusCodes.Status401Unauthorized,
        AccountErrorCode.NotFound => StatusCodes.Status404NotFound,
        _ => StatusCodes.Status400BadRequest,
    };

    /// <summary>
    /// The enum member's name is sent to clients, so renaming a member changes the API.
    /// </summary>
    private static IResult Error(int status, string message, AccountErrorCode code) =>
        Results.Json(new { error = message, code = code.ToString() }, statusCode: status);
}

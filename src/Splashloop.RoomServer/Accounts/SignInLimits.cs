using System.Threading.RateLimiting;

namespace Splashloop.RoomServer.Accounts;

/// <summary>
/// Each sign-in and each new account costs a slow password hash: one address gets a burst of
/// them and then a few a second (--Accounts:SignInBurst, --Accounts:SignInsPerSecond), so nobody
/// can guess passwords quickly or keep the server's processors busy hashing.
/// </summary>
public static class SignInLimits
{
    public const string Policy = "sign-in";

    public static void Add(WebApplicationBuilder builder)
    {
        var section = builder.Configuration.GetSection(AccountStoreSetup.Section);
        var burst = Math.Max(1, section.GetValue("SignInBurst", 10));
        var perSecond = Math.Max(1, section.GetValue("SignInsPerSecond", 2));
        builder.Services.AddRateLimiter(o =>
        {
            o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            o.OnRejected = (context, cancel) => new ValueTask(context.HttpContext.Response.WriteAsJsonAsync(
                new { error = "too many sign-in attempts from this address: wait a moment and try again", code = "BadRequest" }, cancel));
            o.AddPolicy(Policy, context => RateLimitPartition.GetTokenBucketLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "",
                _ => new TokenBucketRateLimiterOptions
                {
                    TokenLimit = burst,
                    TokensPerPeriod = perSecond,
                    ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                    QueueLimit = 0,
                    AutoReplenishment = true,
                }));
        });
    }
}

/*
 * Plays back scripted replies in place of the network and counts the requests. Replies are
 * functions, so each request gets a response of its own or a thrown exception.
 */
using System.Net;

namespace Splashloop.Tests.menus.flags;

/// <summary>A stand-in for the geolocation service: each request gets the next reply, the last one for every request after it.</summary>
internal sealed class GeolocationAnswers(params Func<HttpResponseMessage>[] replies) : HttpMessageHandler
{
    public int Requests { get; private set; }

    public static Func<HttpResponseMessage> Text(string body) => () => new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(body) };

    public static Func<HttpResponseMessage> Status(HttpStatusCode status) => () => new HttpResponseMessage(status) { Content = new StringContent("") };

    public static Func<HttpResponseMessage> Throws(Exception e) => () => throw e;

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // With two replies, requests 0, 1 and 2 get replies 0, 1 and 1. At least one reply is
        // needed, as none would give index -1.
        var reply = replies[Math.Min(Requests, replies.Length - 1)];
        Requests++;
        try
        {
            return Task.FromResult(reply());
        }
        catch (Exception e)
        {
            // The exception travels in the task, the way a failed connection reaches an awaiting
            // caller.
            return Task.FromException<HttpResponseMessage>(e);
        }
    }
}

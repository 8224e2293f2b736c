using System.Text;
using Engine.Core;
using Manager.NetworkTime;

namespace Util;

public static partial class Miscs
{
    /// <summary>The answer of a failed web read.</summary>
    private const string FailedAnswer = "Null";

    // What a browser accepts; a GET carries no body, so it names what it takes rather than a content type.
    private const string AcceptHeader = "text/html, application/xhtml+xml, */*";

    // The client's own time-out stays off: each request carries its own, which tests may shorten.
    private static readonly HttpClient Http = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    /// <summary>How long a web read may take, reply body included.</summary>
    internal static TimeSpan WebTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Answers a GET with the epoch milliseconds as plain text; the network clock's service of that kind.</summary>
    public static string TimeStampEndpoint { get; set; } = new NetworkTimeOptions().UrlB;

    /// <summary>The time-stamp endpoint's reply as UTF-8 text, or "Null". Blocks: not for the frame loop.</summary>
    public static string GetCurrentTimeStamp() => GetData(TimeStampEndpoint, Encoding.UTF8);

    /// <summary>
    /// The body of a GET of <paramref name="url"/> decoded with <paramref name="encode"/>, blocking until it
    /// has come. Any failure (no answer in time, an error status, a refused connection) is logged and
    /// answered with "Null".
    /// </summary>
    private static string GetData(string url, Encoding encode)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, url);
            request.Headers.TryAddWithoutValidation("Accept", AcceptHeader);
            using var cts = new CancellationTokenSource(WebTimeout);
            // The whole body is read under the time-out before it is decoded.
            using var response = Http.Send(request, HttpCompletionOption.ResponseContentRead, cts.Token);
            response.EnsureSuccessStatusCode();
            using var body = response.Content.ReadAsStream(cts.Token);
            using var reader = new StreamReader(body, encode);
            return reader.ReadToEnd();
        }
        catch (Exception e)
        {
            Log.Info("输出:" + e);
            return FailedAnswer;
        }
    }
}

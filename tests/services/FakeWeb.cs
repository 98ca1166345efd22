/*
 * Copies each request into plain strings, queues it and then turns the result of Answer into a
 * response or an exception; the queue is concurrent, so a test can read it while requests are
 * being sent.
 */
using System.Collections.Concurrent;

namespace Plotwyn.Services.Tests;

/// <summary>Takes the network's place: notes every request and lets the test answer it.</summary>
internal sealed class FakeWeb : HttpMessageHandler
{
    public ConcurrentQueue<Sent> Requests { get; } = [];

    /// <summary>Null stands for a lost connection.</summary>
    public Func<Sent, (int Status, string Body)?> Answer { get; set; } = _ => (200, "{}");

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Holds the request's own headers; those of the content, such as Content-Type, are kept
        // apart by HttpClient and aren't noted.
        var headers = request.Headers.ToDictionary(header => header.Key, header => string.Join(",", header.Value));
        var sent = new Sent(request.RequestUri!.AbsoluteUri, await request.Content!.ReadAsStringAsync(cancellationToken), headers);
        // Noted before it is answered, so a lost connection counts as a request too.
        Requests.Enqueue(sent);
        var (status, body) = Answer(sent) ?? throw new HttpRequestException("The connection was lost.");
        return new((System.Net.HttpStatusCode)status) { Content = new StringContent(body) };
    }

    public sealed record Sent(string Url, string Body, Dictionary<string, string> Headers);
}

namespace MergeArena.Engine.Net;

/// <summary>GET requests over the machine's network, with the client's default time-out.</summary>
public sealed class SystemHttp : IHttp
{
    // One client for the process, as the client is meant to be used.
    private static readonly HttpClient Client = new();

    public HttpGetRequest Get(string url)
    {
        var request = new HttpGetRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Complete("Not an http or https address.");
            return request;
        }
        _ = Send(request, uri);
        return request;
    }

    private static async Task Send(HttpGetRequest request, Uri uri)
    {
        try
        {
            // Headers are enough: the body is never read.
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            request.Complete(response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd());
        }
        catch (TaskCanceledException)
        {
            request.Complete("The request timed out.");
        }
        catch (Exception ex)
        {
            request.Complete(string.IsNullOrEmpty(ex.Message) ? ex.GetType().Name : ex.Message);
        }
    }
}

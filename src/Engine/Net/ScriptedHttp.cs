namespace MergeArena.Engine.Net;

/// <summary>Answers every GET at once with <see cref="Error"/> and keeps the URLs, for tests; fails by default.</summary>
public sealed class ScriptedHttp : IHttp
{
    private readonly List<string> requests = new();

    /// <summary>The answer to give: null for success.</summary>
    public string? Error { get; set; } = OfflineHttp.NoNetwork;

    public IReadOnlyList<string> Requests => requests;

    public HttpGetRequest Get(string url)
    {
        requests.Add(url);
        var request = new HttpGetRequest(url);
        request.Complete(Error);
        return request;
    }
}

namespace MergeArena.Engine.Net;

/// <summary>Fails every GET at once: the engine's network until the host plugs in the real one.</summary>
public sealed class OfflineHttp : IHttp
{
    public const string NoNetwork = "No network in this run.";

    public HttpGetRequest Get(string url)
    {
        var request = new HttpGetRequest(url);
        request.Complete(NoNetwork);
        return request;
    }
}

namespace MergeArena.Engine.Net;

/// <summary>One GET in flight. Poll <see cref="IsDone"/> from a routine; <see cref="Error"/> is null on success.</summary>
public sealed class HttpGetRequest
{
    private volatile bool done;
    private volatile string? error;

    internal HttpGetRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => done;

    /// <summary>Why the request failed, or null when the server answered with success.</summary>
    public string? Error => error;

    internal void Complete(string? failure)
    {
        error = failure;
        done = true;
    }
}

namespace MergeArena.Engine.Net;

/// <summary>The one kind of web request the game makes: a GET whose body is thrown away.</summary>
public interface IHttp
{
    /// <summary>Starts the request and returns at once; it completes on another thread.</summary>
    HttpGetRequest Get(string url);
}

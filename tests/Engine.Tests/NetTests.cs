/*
 * Runs SystemHttp against real sockets on the loopback address, so no outside network is needed.
 * Serve starts a small server on its own task and hands back its address, Finish blocks until a
 * request is done, and the tests then read the request's Error. A null Error means success, and
 * failures of status, connection or address come back as text.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using MergeArena.Engine.Net;

namespace MergeArena.Engine.Tests;

public class NetTests
{
    /// <summary>
    /// Polls IsDone for at most 20 seconds, so a request that hangs fails the test instead of
    /// stalling the run.
    /// </summary>
    private static HttpGetRequest Finish(HttpGetRequest request)
    {
        Assert.True(SpinWait.SpinUntil(() => request.IsDone, TimeSpan.FromSeconds(20)), "the request never finished");
        return request;
    }

    /// <summary>A one-shot loopback server that answers the first request with <paramref name="status"/>.</summary>
    private static (string Url, Task Served) Serve(string status)
    {
        // Port 0 lets the system pick a free port, which can be read back only once Start has
        // bound the listener.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var served = Task.Run(async () =>
        {
            try
            {
                using var client = await listener.AcceptTcpClientAsync();
                using var stream = client.GetStream();
                var buffer = new byte[4096];
                var seen = new StringBuilder();
                // The request head may arrive over several reads, so text is gathered until the
                // blank line that ends it; a read of 0 bytes means the client has closed.
                while (!seen.ToString().Contains("\r\n\r\n"))
                {
                    var n = await stream.ReadAsync(buffer);
                    if (n == 0) break;
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                var body = "<html>probe</html>";
                // Content-Length counts bytes, and body.Length gives the same number only because
                // the body is plain ASCII.
                var reply = $"HTTP/1.1 {status}\r\nContent-Type: text/html\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n{body}";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(reply));
            }
            finally
            {
                listener.Stop();
            }
        });
        return ($"http://127.0.0.1:{port}/", served);
    }

    [Fact]
    public async Task A_page_that_answers_gives_no_error()
    {
        var (url, served) = Serve("200 OK");

        var request = Finish(new SystemHttp().Get(url));

        Assert.Null(request.Error);
        // Awaiting the server task brings out any exception thrown while it was answering.
        await served.WaitAsync(TimeSpan.FromSeconds(20));
    }

    [Theory]
    [InlineData("404 Not Found", "HTTP 404 Not Found")]
    [InlineData("503 Service Unavailable", "HTTP 503 Service Unavailable")]
    public void An_error_status_is_reported_as_the_error_text(string status, string expected)
    {
        var (url, _) = Serve(status);

        Assert.Equal(expected, Finish(new SystemHttp().Get(url)).Error);
    }

    [Fact]
    public void A_closed_port_reports_an_error_text()
    {
        // Taking a port and releasing it at once gives a number on which a connection should be
        // refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        var request = Finish(new SystemHttp().Get($"http://127.0.0.1:{port}/"));

        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Theory]
    [InlineData("not a url")]
    [InlineData("file:///etc/hosts")]
    [InlineData("ftp://127.0.0.1/")]
    public void Only_web_addresses_are_requested(string url)
    {
        var request = new SystemHttp().Get(url);

        // Finish is not used here: a refused address must be done by the time Get returns.
        Assert.True(request.IsDone);
        Assert.Equal("Not an http or https address.", request.Error);
    }
}

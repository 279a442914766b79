using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Skyramp.Desktop.Tests.Platform;

/// <summary>
/// A web server on the loopback address for the internet check: it answers every request with one status and
/// body, or accepts and never answers ("silent"), or is not there at all ("refused", a port just freed).
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Null for the refused kind, which never starts the accept loop; Serve relies on it being set.
    /// </summary>
    private readonly TcpListener? listener;
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Filled by the accept loop and walked by Dispose, possibly on different threads, so each use
    /// takes the lock on it.
    /// </summary>
    private readonly List<TcpClient> held = new();

    private LoopbackServer(TcpListener? listener, int port)
    {
        this.listener = listener;
        Port = port;
    }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}/check";

    public static LoopbackServer Answering(int status, string body)
    {
        var server = Start();
        _ = server.Serve(client => Answer(client, status, body));
        return server;
    }

    public static LoopbackServer Silent()
    {
        var server = Start();
        _ = server.Serve(client =>
        {
            lock (server.held)
            {
                server.held.Add(client);
            }

            return Task.CompletedTask;
        });
        return server;
    }

    public static LoopbackServer Refused()
    {
        // Port 0 lets the system pick a free port. Once the probe stops, nothing listens there and
        // a connection is refused, as long as no other program takes the port meanwhile.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new LoopbackServer(null, port);
    }

    /// <summary>One of the kinds the tests use: a status number, "silent" or "refused".</summary>
    public static LoopbackServer Of(string kind, string body = "<html>hello there</html>") => kind switch
    {
        "silent" => Silent(),
        "refused" => Refused(),
        _ => Answering(int.Parse(kind, System.Globalization.CultureInfo.InvariantCulture), kind == "204" ? string.Empty : body),
    };

    public void Dispose()
    {
        stop.Cancel();
        listener?.Stop();
        lock (held)
        {
            foreach (var c in held)
            {
                c.Dispose();
            }
        }
    }

    private static LoopbackServer Start()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return new LoopbackServer(l, ((IPEndPoint)l.LocalEndpoint).Port);
    }

    private async Task Serve(Func<TcpClient, Task> handle)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener!.AcceptTcpClientAsync(stop.Token);
                // The handler is not awaited, so a slow connection does not hold up the next
                // accept.
                _ = handle(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // stopped
        }
    }

    private static async Task Answer(TcpClient client, int status, string body)
    {
        using (client)
        {
            var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            string? line;
            // The request head is read up to its blank line before the reply, since closing a
            // socket with unread data can reset the connection and lose the answer. A null line,
            // from a peer that hung up, ends the loop too.
            while (!string.IsNullOrEmpty(line = await reader.ReadLineAsync()))
            {
            }

            // Encoded first because Content-Length counts bytes, not characters.
            var bytes = Encoding.UTF8.GetBytes(body);
            var head = $"HTTP/1.1 {status} Status\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(bytes);
            await stream.FlushAsync();
        }
    }
}

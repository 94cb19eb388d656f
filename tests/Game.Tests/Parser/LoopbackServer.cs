/*
 * Answers HTTP requests on a free loopback port so that tests can play the part of a remote
 * server. The constructor starts listening and launches the accept loop, which hands each
 * connection to its own Serve task. That task reads the request head, records the target in
 * Targets, awaits the handler and writes one response before it closes the connection. Dispose
 * cancels the token that the accept loop, the reads and the writes share.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orlinde.Game.Tests.Parser;

/// <summary>
/// A tiny HTTP server on the loopback interface. Each request's target goes to the handler, which
/// answers with a status and a body, or never answers until the server is disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public delegate Task<(int status, string body)> Handler(string target);

    /// <summary>
    /// Port 0 lets the system pick a free port, so the real number can be read only after Start.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Handler handler;

    public LoopbackServer(Handler handler)
    {
        this.handler = handler;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }
    public ConcurrentQueue<string> Targets { get; } = new();
    public CancellationToken Stopping => stop.Token;

    /// <summary>
    /// The doubled braces come out as {0} and {1}, which makes the result a format string for the
    /// spreadsheet id and the sheet name.
    /// </summary>
    public string ProxyTemplate => $"http://127.0.0.1:{Port}/googleproxy/proxy.php?id={{0}}&sheet={{1}}&action=dev";

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch { return; }
            _ = Serve(client);
        }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = new StringBuilder();
                var buffer = new byte[4096];
                // The head may arrive in several reads, so reading goes on until the blank line
                // that ends it.
                while (!request.ToString().Contains("\r\n\r\n"))
                {
                    int n = await stream.ReadAsync(buffer, stop.Token);
                    if (n == 0) return;
                    request.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }
                // "GET /a?b=c HTTP/1.1" splits at the spaces, and part 1 is "/a?b=c".
                var target = request.ToString().Split(' ')[1];
                Targets.Enqueue(target);
                var (status, body) = await handler(target);
                var bytes = Encoding.UTF8.GetBytes(body);
                // Content-Length counts UTF-8 bytes, not characters: a body of one "é" gives 2.
                var head = $"HTTP/1.1 {status} Status\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                await stream.WriteAsync(bytes, stop.Token);
            }
            catch
            {
                // The client went away or the server is stopping.
            }
        }
    }

    /// <summary>The value of one query parameter of a request target, unescaped.</summary>
    public static string? Query(string target, string name)
    {
        var query = target.Split('?', 2).ElementAtOrDefault(1) ?? "";
        foreach (var pair in query.Split('&'))
        {
            // The limit of 2 keeps later equals signs in the value: "a=b=c" gives "b=c". A name
            // without an equals sign gives an empty text, and an absent name gives null.
            var kv = pair.Split('=', 2);
            if (kv[0] == name) return Uri.UnescapeDataString(kv.ElementAtOrDefault(1) ?? "");
        }
        return null;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}

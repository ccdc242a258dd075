using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pieceful.Game.Tests.Packs;

/// <summary>
/// A static HTTP/1.1 file server on 127.0.0.1 over a folder, as any web server would serve the
/// content tree. It can be down (nothing listens on its port), answer 404 for chosen paths, or
/// stall on chosen paths (the request is read, no answer comes until the server stops).
/// </summary>
public sealed class StaticContentServer : IDisposable
{
    private readonly string m_Root;
    private readonly ConcurrentDictionary<string, bool> m_Missing = new();
    private readonly ConcurrentDictionary<string, bool> m_Stalled = new();
    private readonly List<string> m_Requests = new();
    private readonly ConcurrentBag<TcpClient> m_Clients = new();
    private TcpListener? m_Listener;
    private CancellationTokenSource m_Stop = new();

    /// <summary>A server over root on a free loopback port; started unless told to begin down.</summary>
    public StaticContentServer(string root, bool startUp = true)
    {
        m_Root = Path.GetFullPath(root);
        // Take a free port and keep it: a server that starts later comes up on the same address.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        if (startUp) Up();
    }

    public int Port { get; }
    public string BaseUrl => "http://127.0.0.1:" + Port;
    public bool IsUp => m_Listener != null;

    /// <summary>Request paths in arrival order.</summary>
    public string[] Requests
    {
        get { lock (m_Requests) return m_Requests.ToArray(); }
    }

    public int CountOf(string path) => Requests.Count(p => p == path);

    /// <summary>This path answers 404 from now on.</summary>
    public void Missing(string path) => m_Missing[path] = true;

    /// <summary>This path never answers from now on.</summary>
    public void Stall(string path) => m_Stalled[path] = true;

    public void Up()
    {
        if (m_Listener != null) return;
        m_Stop = new CancellationTokenSource();
        var listener = new TcpListener(IPAddress.Loopback, Port);
        listener.Server.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        listener.Start();
        m_Listener = listener;
        _ = AcceptLoop(listener, m_Stop.Token);
    }

    /// <summary>Stops listening and drops every open connection.</summary>
    public void Down()
    {
        if (m_Listener == null) return;
        m_Stop.Cancel();
        m_Listener.Stop();
        m_Listener = null;
        while (m_Clients.TryTake(out var c)) c.Dispose();
    }

    private async Task AcceptLoop(TcpListener listener, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop); }
            catch (Exception) { return; }
            m_Clients.Add(client);
            _ = Handle(client, stop);
        }
    }

    private async Task Handle(TcpClient client, CancellationToken stop)
    {
        try
        {
            using (client)
            {
                var stream = client.GetStream();
                string? path = await ReadRequestPath(stream, stop);
                if (path == null) return;
                lock (m_Requests) m_Requests.Add(path);
                if (m_Stalled.ContainsKey(path))
                {
                    await Task.Delay(Timeout.Infinite, stop);
                    return;
                }
                byte[]? body = m_Missing.ContainsKey(path) ? null : ReadFile(path);
                int status = body == null ? 404 : 200;
                body ??= Encoding.ASCII.GetBytes("<html>404 not found</html>");
                string type = path.EndsWith(".png", StringComparison.Ordinal) ? "image/png"
                    : path.EndsWith(".jpg", StringComparison.Ordinal) ? "image/jpeg" : "text/html";
                string head = $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Not Found")}\r\nContent-Type: {type}\r\n" +
                              $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop);
                await stream.WriteAsync(body, stop);
                await stream.FlushAsync(stop);
                client.Client.Shutdown(SocketShutdown.Send);
            }
        }
        catch (Exception)
        {
            // A server stopped mid-answer simply drops the connection.
        }
    }

    /// <summary>The file under the root for a request path; none outside the root or when missing.</summary>
    private byte[]? ReadFile(string path)
    {
        string full = Path.GetFullPath(Path.Combine(m_Root, path.TrimStart('/')));
        if (!full.StartsWith(m_Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(full)) return null;
        return File.ReadAllBytes(full);
    }

    private static async Task<string?> ReadRequestPath(NetworkStream stream, CancellationToken stop)
    {
        var head = new StringBuilder();
        var buffer = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            int n = await stream.ReadAsync(buffer, stop);
            if (n == 0) return null;
            head.Append((char)buffer[0]);
        }
        string[] line = head.ToString().Split("\r\n")[0].Split(' ');
        return line.Length >= 2 ? Uri.UnescapeDataString(line[1]) : null;
    }

    public void Dispose() => Down();
}

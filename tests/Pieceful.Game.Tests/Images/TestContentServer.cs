using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pieceful.Game.Tests.Images;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 whose answers a test scripts per path: a body, an error status,
/// a body shorter than its declared length, a stall, or an answer held until the test releases it.
/// </summary>
public sealed class TestContentServer : IDisposable
{
    public sealed class Route
    {
        public int Status = 200;
        public byte[] Body = [];
        /// <summary>Content-Length sent; more than the body's length makes the server hang up early.</summary>
        public int? DeclaredLength;
        /// <summary>Never answers; the connection stays open until the server is disposed.</summary>
        public bool Stall;
        /// <summary>When set, the answer waits until the test completes it.</summary>
        public TaskCompletionSource? Gate;
        /// <summary>Sent as the Location header (with a 3xx status).</summary>
        public string? Location;
        /// <summary>No Content-Length; the body is sent over and over until the client hangs up.</summary>
        public bool Endless;
        /// <summary>Sends this many body bytes, then nothing more while the connection stays open.</summary>
        public int? StallAfter;
    }

    private readonly TcpListener _listener;
    private readonly ConcurrentDictionary<string, Route> _routes = new();
    private readonly List<string> _requests = new();
    private readonly ConcurrentBag<TcpClient> _clients = new();
    private readonly CancellationTokenSource _stop = new();

    public TestContentServer()
    {
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    public Route Serve(string path, byte[] body, int status = 200)
    {
        var route = new Route { Body = body, Status = status };
        _routes[path] = route;
        return route;
    }

    public Route ServeHeld(string path, byte[] body)
    {
        var route = new Route { Body = body, Gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously) };
        _routes[path] = route;
        return route;
    }

    public void ServeRoute(string path, Route route) => _routes[path] = route;

    /// <summary>Request paths in arrival order.</summary>
    public string[] Requests
    {
        get { lock (_requests) return _requests.ToArray(); }
    }

    public int CountOf(string path) => Requests.Count(p => p == path);

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _clients.Add(client);
            _ = Handle(client);
        }
    }

    private async Task Handle(TcpClient client)
    {
        try
        {
            using (client)
            {
                NetworkStream stream = client.GetStream();
                string? path = await ReadRequestPath(stream);
                if (path == null) return;
                lock (_requests) _requests.Add(path);

                if (!_routes.TryGetValue(path, out Route? route))
                    route = new Route { Status = 404, Body = Encoding.ASCII.GetBytes("<html>not here</html>") };
                if (route.Stall)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                if (route.Gate != null) await route.Gate.Task.WaitAsync(_stop.Token);

                int declared = route.DeclaredLength ?? route.Body.Length;
                string head = $"HTTP/1.1 {route.Status} {(route.Status == 200 ? "OK" : "Other")}\r\n" +
                              "Content-Type: application/octet-stream\r\n" +
                              (route.Endless ? "" : $"Content-Length: {declared}\r\n") +
                              (route.Location != null ? $"Location: {route.Location}\r\n" : "") +
                              "Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                if (route.Endless)
                {
                    byte[] block = route.Body.Length > 0 ? route.Body : new byte[64 * 1024];
                    while (true) await stream.WriteAsync(block, _stop.Token);
                }
                if (route.StallAfter is int some)
                {
                    await stream.WriteAsync(route.Body.AsMemory(0, Math.Min(some, route.Body.Length)), _stop.Token);
                    await stream.FlushAsync(_stop.Token);
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                }
                await stream.WriteAsync(route.Body, _stop.Token);
                await stream.FlushAsync(_stop.Token);
                client.Client.Shutdown(SocketShutdown.Send);
            }
        }
        catch (Exception)
        {
            // A test that ends mid-answer simply drops the connection.
        }
    }

    private static async Task<string?> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            int n = await stream.ReadAsync(buffer);
            if (n == 0) return null;
            head.Append((char)buffer[0]);
        }
        string[] requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length >= 2 ? Uri.UnescapeDataString(requestLine[1]) : null;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        foreach (TcpClient c in _clients) c.Dispose();
    }
}

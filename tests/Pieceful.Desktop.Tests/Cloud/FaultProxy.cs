/*
 * Relays TCP connections from a loopback port to a target port on the same machine, with faults on
 * demand. AcceptLoop takes connections and starts a Serve task for each; Serve either swallows the
 * input or runs two Pump copies, one per direction, until one of them ends. Behaviour can be
 * changed at any time, but Serve reads it when a connection starts, so open connections keep the
 * old mode. Dispose stops accepting and closes what is still open.
 */
using System.Net;
using System.Net.Sockets;

namespace Pieceful.Testing;

/// <summary>
/// A loopback TCP relay in front of a real server that can misbehave on purpose: cut every
/// connection after a number of request bytes, or take requests and never answer.
/// </summary>
public sealed class FaultProxy : IDisposable
{
    public enum Mode { Relay, DropAfterBytes, Stall }

    private readonly TcpListener _listener;
    private readonly int _targetPort;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _open = new();
    private readonly Task _accepting;

    public Mode Behaviour { get; set; }
    /// <summary>
    /// Applies to each connection separately and only in DropAfterBytes mode.
    /// </summary>
    public long DropAfter { get; set; } = 64 * 1024;
    public int Port { get; }
    public string Endpoint => "http://127.0.0.1:" + Port;
    private long _connections;
    public long Connections => Interlocked.Read(ref _connections);

    /// <param name="port">0 for any free port, or a given one (a server that "comes back" where it was).</param>
    public FaultProxy(int targetPort, Mode mode, int port = 0)
    {
        _targetPort = targetPort;
        Behaviour = mode;
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        // Read after Start, because with port 0 the system picks the number only then.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _accepting = Task.Run(AcceptLoop);
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            Interlocked.Increment(ref _connections);
            lock (_open) _open.Add(client);
            // Not awaited, so one stalled connection does not hold up the next.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        var ct = _stop.Token;
        try
        {
            var inbound = client.GetStream();
            if (Behaviour == Mode.Stall)
            {
                // Read and drop whatever comes; never answer.
                var sink = new byte[16 * 1024];
                while (await inbound.ReadAsync(sink, ct) > 0) { }
                return;
            }
            using var upstream = new TcpClient();
            await upstream.ConnectAsync(IPAddress.Loopback, _targetPort, ct);
            var outbound = upstream.GetStream();
            long limit = Behaviour == Mode.DropAfterBytes ? DropAfter : long.MaxValue;
            var up = Pump(inbound, outbound, limit, ct);
            var down = Pump(outbound, inbound, long.MaxValue, ct);
            // Whichever direction ends first ends the connection. When the upload limit is
            // reached, the client is cut off without waiting for an answer.
            await Task.WhenAny(up, down);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
        finally
        {
            // An abortive close, like a network that went away.
            try { client.Client.LingerState = new LingerOption(true, 0); } catch (SocketException) { } catch (ObjectDisposedException) { }
            client.Dispose();
            lock (_open) _open.Remove(client);
        }
    }

    private static async Task Pump(Stream from, Stream to, long limit, CancellationToken ct)
    {
        var buffer = new byte[16 * 1024];
        long sent = 0;
        while (true)
        {
            int n = await from.ReadAsync(buffer, ct);
            if (n <= 0) return;
            // Forwards exactly up to the limit and then stops. With a limit of 50,000 and 49,152
            // bytes sent, a read of 16,384 passes on 848 bytes.
            if (sent + n > limit)
            {
                await to.WriteAsync(buffer.AsMemory(0, (int)(limit - sent)), ct);
                return;
            }
            await to.WriteAsync(buffer.AsMemory(0, n), ct);
            sent += n;
        }
    }

    public void Dispose()
    {
        // Cancelling first lets AcceptLoop and the pumps end by themselves; closing the clients
        // then frees any that remain. The wait is capped at two seconds so that teardown cannot
        // hang.
        _stop.Cancel();
        _listener.Stop();
        lock (_open) { foreach (var c in _open) c.Dispose(); _open.Clear(); }
        try { _accepting.Wait(2000); } catch (AggregateException) { }
        _stop.Dispose();
    }
}

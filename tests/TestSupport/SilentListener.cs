/*
 * Accepts loopback connections on a background loop and keeps them open without reading or
 * writing, so a client's request gets no reply until its own timeout or disposal. A static helper
 * gives the opposite case, an address that refuses at once.
 */
using System.Net;
using System.Net.Sockets;

namespace TestSupport;

/// <summary>An address on this machine that takes every connection and never says a word: a server that hangs.</summary>
public sealed class SilentListener : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Holding the sockets keeps them from being finalized, which would close the connection. The
    /// accept loop adds from a worker thread, so each use takes the lock.
    /// </summary>
    private readonly List<Socket> connections = [];

    public SilentListener()
    {
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/remote-config.json");
        _ = Task.Run(AcceptAsync);
    }

    public Uri Address { get; }

    /// <summary>An address where nothing listens: every connection to it is refused.</summary>
    public static Uri Refusing()
    {
        // Port 0 has the system pick a free port; the probe is disposed on return, which leaves
        // nothing listening there.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return new Uri($"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}/remote-config.json");
    }

    public void Dispose()
    {
        listener.Stop();
        lock (connections)
        {
            connections.ForEach(connection => connection.Dispose());
        }
    }

    private async Task AcceptAsync()
    {
        while (true)
        {
            Socket connection;
            try
            {
                connection = await listener.AcceptSocketAsync().ConfigureAwait(false);
            }
            catch (Exception problem) when (problem is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            lock (connections)
            {
                connections.Add(connection);
            }
        }
    }
}

/*
 * Serves one body and status over HTTP on a loopback port to whatever path is asked for, and lets
 * a test control when each answer leaves. The constructor starts a background loop that counts
 * each request, starts its answer without awaiting it, and then signals the arrival. A test that
 * holds answers sets the flag before the request, waits for the arrival, and then releases the
 * answers one by one. Disposal ends the loop and lets go of whatever is still held.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TestSupport;

/// <summary>
/// A small http server on this machine serving the remote configuration's parameter file. While
/// <see cref="Holding"/> is set, each answer waits until the test releases it, in the order the requests came.
/// </summary>
public sealed class ParameterServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly ConcurrentQueue<TaskCompletionSource> held = new();
    /// <summary>
    /// One permit per request taken in, so arrivals that came before the wait still count: after
    /// two requests, two waits return at once and a third blocks.
    /// </summary>
    private readonly SemaphoreSlim arrivals = new(0);
    private readonly ConcurrentQueue<Task> answers = new();
    private int requests;

    public ParameterServer(string body, HttpStatusCode status = HttpStatusCode.OK)
    {
        Address = new Uri($"http://127.0.0.1:{FreePort()}/remote-config.json");
        listener.Prefixes.Add($"http://127.0.0.1:{Address.Port}/");
        listener.Start();
        Body = body;
        Status = status;
        _ = Task.Run(ServeAsync);
    }

    public Uri Address { get; }

    public string Body { get; set; }

    public HttpStatusCode Status { get; set; }

    public bool Holding { get; set; }

    public int Requests => Volatile.Read(ref requests);

    /// <summary>Lets the oldest held answer go.</summary>
    public void ReleaseOne()
    {
        Assert.True(held.TryDequeue(out var answer), "No answer is held.");
        answer.SetResult();
    }

    /// <summary>Waits until one more request has come in.</summary>
    public void WaitForRequest() => Assert.True(arrivals.Wait(TimeSpan.FromSeconds(30)), "No request came.");

    public void Dispose()
    {
        // Closing comes first because it makes the pending accept throw, which ends the loop; held
        // answers are then completed so that the wait below does not sit on them.
        listener.Close();
        while (held.TryDequeue(out var answer))
        {
            answer.SetResult();
        }

        Task.WaitAll([.. answers], TimeSpan.FromSeconds(30));
        arrivals.Dispose();
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception problem) when (problem is HttpListenerException or ObjectDisposedException)
            {
                return;
            }

            Interlocked.Increment(ref requests);
            TaskCompletionSource? release = null;
            // Read once per request: clearing the flag later does not let go of answers already
            // held.
            if (Holding)
            {
                // Continuations run elsewhere, so the test thread that completes the source does
                // not write the response itself.
                release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                held.Enqueue(release);
            }

            answers.Enqueue(AnswerAsync(context, release?.Task));
            // Signalled only after the answer is queued, so a test that has waited for a request
            // made while holding finds it ready to release.
            arrivals.Release();
        }
    }

    private async Task AnswerAsync(HttpListenerContext context, Task? release)
    {
        if (release != null)
        {
            await release.ConfigureAwait(false);
        }

        try
        {
            // Body and status are read after the hold, so a held request is answered with the
            // values set by the time of its release.
            var content = Encoding.UTF8.GetBytes(Body);
            context.Response.StatusCode = (int)Status;
            await context.Response.OutputStream.WriteAsync(content).ConfigureAwait(false);
            context.Response.Close();
        }
        catch (Exception problem) when (problem is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            // The client gave up (a timed-out fetch) or the server is closing.
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}

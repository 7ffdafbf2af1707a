using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Pinwood.Tests;

/// <summary>
/// An HTTP server on 127.0.0.1 for the game's network clients: each request is answered by the current
/// <see cref="Answer"/> (status, body, delay) and its body kept with the status it got. Stops when disposed.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed record Reply(int Status, string Body, TimeSpan Delay = default);

    readonly HttpListener listener;
    readonly CancellationTokenSource stop = new();
    readonly List<(int Status, string Body)> bodies = new();
    int requests;

    public string Address { get; }
    /// <summary>What the next requests get; 200 with "{}" at first.</summary>
    public Reply Answer { get; set; } = new(200, "{}");
    public int Requests => Volatile.Read(ref requests);
    /// <summary>The bodies of the requests answered with a 2xx status, in order of arrival.</summary>
    public IReadOnlyList<string> Accepted { get { lock (bodies) return bodies.Where(b => b.Status / 100 == 2).Select(b => b.Body).ToArray(); } }

    public LoopbackServer(int port = 0)
    {
        // A free port is found by binding a probe and letting it go; another process on the machine can take
        // it before the listener binds it, so a port found that way is tried again with a fresh one.
        for (int attempt = 1; ; attempt++)
        {
            int tried = port == 0 ? FreePort() : port;
            Address = $"http://127.0.0.1:{tried}/";
            // A listener whose start failed has closed itself, so every attempt takes a new one.
            var candidate = new HttpListener();
            candidate.Prefixes.Add(Address);
            try
            {
                candidate.Start();
                listener = candidate;
                break;
            }
            catch (HttpListenerException) when (port == 0 && attempt < 5) { }
        }
        // Off the test's thread: its frame-loop context would hold every answer until the test steps a frame.
        _ = Task.Run(Serve);
    }

    public int Port => new Uri(Address).Port;

    static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            _ = Task.Run(() => Handle(context));
        }
    }

    async Task Handle(HttpListenerContext context)
    {
        Interlocked.Increment(ref requests);
        var reply = Answer;
        try
        {
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
            {
                var body = await reader.ReadToEndAsync();
                lock (bodies) bodies.Add((reply.Status, body));
            }
            if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, stop.Token);
            var bytes = Encoding.UTF8.GetBytes(reply.Body);
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(bytes, stop.Token);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException) { }
    }

    public void Dispose()
    {
        stop.Cancel();
        // Close alone: it stops the listener too, while Close after Stop binds the port once more to let go of it,
        // and fails when another process has taken the port in between.
        try { listener.Close(); } catch (ObjectDisposedException) { }
    }
}

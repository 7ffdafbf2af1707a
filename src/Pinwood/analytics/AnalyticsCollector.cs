using System.Globalization;
using System.Net.Http.Headers;

/// <summary>
/// Sends the analytics lines to a collector as well (<c>--analytics-endpoint URL</c>), without losing any
/// offline: each line is appended to <c>outbox/queue.jsonl</c> as it is written; every
/// <see cref="BatchSeconds"/> the queue becomes a batch file, and batches are posted oldest first as
/// newline-delimited JSON, each deleted only once the collector answered 2xx. A failure waits
/// <see cref="FirstBackoffSeconds"/>, doubling up to <see cref="MaxBackoffSeconds"/>, before the next try.
/// Batches left by an earlier run are sent by the next one. The files are touched on the frame loop, the
/// posting runs off it; a batch file is never written again once named.
/// </summary>
public sealed class AnalyticsCollector
{
    public const string OutboxFolderName = "outbox";
    public const string QueueFileName = "queue.jsonl";
    const string BatchPrefix = "batch-";

    static readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(10) };

    public Uri Address { get; }
    public string Outbox { get; }
    public double BatchSeconds { get; set; } = 2;
    public double FirstBackoffSeconds { get; set; } = 1;
    public double MaxBackoffSeconds { get; set; } = 300;
    /// <summary>Posts that failed in a row (0 after a success).</summary>
    public int FailuresInARow { get; private set; }

    readonly Func<double> now;
    Task<bool>? sending;
    double nextTryAt = double.NegativeInfinity;
    int batchNumber;
    bool reportedQueueError;

    /// <summary><paramref name="now"/> tells the seconds for the waits; the frame clock's real time by default.</summary>
    public AnalyticsCollector(Uri address, string outbox, Func<double>? now = null)
    {
        this.now = now ?? (() => Time.RealtimeSinceStartup);
        Address = address;
        Outbox = outbox;
        Directory.CreateDirectory(outbox);
    }

    /// <summary>Adds one line (newline included) to the on-disk queue.</summary>
    public void Enqueue(byte[] line)
    {
        try
        {
            using var stream = new FileStream(Path.Combine(Outbox, QueueFileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            stream.Write(line);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!reportedQueueError) Log.Warning($"Analytics queue {Outbox} could not be written: {e.Message}");
            reportedQueueError = true;
        }
    }

    /// <summary>The batch files waiting, oldest first.</summary>
    public IReadOnlyList<string> PendingBatches()
    {
        try { return Directory.GetFiles(Outbox, BatchPrefix + "*.jsonl").Order(StringComparer.Ordinal).ToArray(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }

    /// <summary>On the frame loop: takes in the last post's outcome, and when due starts the next one.</summary>
    /// <summary>Whether a post is under way.</summary>
    public bool IsSending => sending is { IsCompleted: false };

    public void Pump()
    {
        double now = this.now();
        if (sending != null)
        {
            if (!sending.IsCompleted) return;
            bool sent = sending.IsCompletedSuccessfully && sending.Result;
            sending = null;
            if (sent)
            {
                FailuresInARow = 0;
                nextTryAt = now + BatchSeconds;
            }
            else
            {
                FailuresInARow++;
                double wait = Math.Min(FirstBackoffSeconds * Math.Pow(2, FailuresInARow - 1), MaxBackoffSeconds);
                nextTryAt = now + wait;
                if (FailuresInARow == 1) Log.Warning($"Analytics collector {WebAddress.Redacted(Address)} did not take a batch; retrying in {wait:0.#} s, the lines wait in {Outbox}");
                return;
            }
        }
        if (now < nextTryAt) return;
        nextTryAt = now + BatchSeconds;
        CloseQueue();
        var batches = PendingBatches();
        if (batches.Count > 0)
        {
            sending = SendAsync(batches);
            // The post ends off the frame loop: a screen asleep while nothing moves runs a frame to take it in.
            sending.ContinueWith(static _ => IdleCheck.Wake(), TaskContinuationOptions.ExecuteSynchronously);
        }
    }

    /// <summary>Real seconds until <see cref="Pump"/> has work: the next batch time, or at once when a post has ended.</summary>
    public double SecondsUntilDue()
    {
        if (sending != null) return sending.IsCompleted ? 0 : IdleCheck.Never; // its end wakes the frame loop
        return Math.Max(0, nextTryAt - now());
    }

    // The queue so far becomes a batch under a name that sorts after every earlier one.
    void CloseQueue()
    {
        var queue = Path.Combine(Outbox, QueueFileName);
        try
        {
            if (!File.Exists(queue) || new FileInfo(queue).Length == 0) return;
            var name = BatchPrefix + Clock.UtcNow.ToString("yyyyMMdd'T'HHmmssfff", CultureInfo.InvariantCulture) + "-" +
                Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + (batchNumber++).ToString("D6", CultureInfo.InvariantCulture) + ".jsonl";
            File.Move(queue, Path.Combine(Outbox, name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!reportedQueueError) Log.Warning($"Analytics queue {queue} could not be closed: {e.Message}");
            reportedQueueError = true;
        }
    }

    async Task<bool> SendAsync(IReadOnlyList<string> batches)
    {
        foreach (var batch in batches)
        {
            try
            {
                var body = await File.ReadAllBytesAsync(batch).ConfigureAwait(false);
                using var content = new ByteArrayContent(body);
                content.Headers.ContentType = new MediaTypeHeaderValue("application/x-ndjson");
                using var response = await http.PostAsync(Address, content).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode) return false;
                File.Delete(batch);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }
        return true;
    }
}

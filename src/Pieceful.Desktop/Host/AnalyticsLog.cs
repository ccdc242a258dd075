/*
 * Turns analytics calls into JSON records on the calling thread and passes them through an
 * unbounded channel to one background task, which appends them to the file in batches. The
 * constructor starts that task and Dispose ends it, so one instance covers one run of logging.
 * Records keep the order in which they entered the channel, and those offered after Dispose are
 * dropped.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;
using Pieceful.Desktop.Data;

namespace Pieceful.Desktop.Host;

/// <summary>
/// Appends one JSON object per line to analytics.jsonl. Lines are written by a background writer
/// so the frame loop never waits for the disk; <see cref="Dispose"/> writes what is still queued.
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    public const string FileName = "analytics.jsonl";
    /// <summary>Past this size the file is set aside as analytics.jsonl.1 and started afresh.</summary>
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private readonly string _path;
    private readonly Channel<string> _lines = Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _writer;
    private readonly Func<DateTimeOffset> _now;
    private readonly long _maxBytes;

    public AnalyticsLog(string dataFolder, Func<DateTimeOffset>? now = null, long maxBytes = DefaultMaxBytes)
    {
        _path = Path.Combine(dataFolder, FileName);
        _now = now ?? (() => DateTimeOffset.UtcNow);
        _maxBytes = maxBytes;
        // Started last, because the loop reads _path and _maxBytes.
        _writer = Task.Run(WriteLinesAsync);
    }

    /// <summary>An analytics event; its message is kept as an object when it is one, as text otherwise.</summary>
    public void Event(string message) => Enqueue("event", message);

    /// <summary>One more finished puzzle.</summary>
    public void PlayTimes() => Enqueue("playtimes", null);

    private void Enqueue(string kind, string? message)
    {
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is read: disposing the writer flushes its pending
        // bytes into the stream.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", _now().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("kind", kind);
            if (message != null)
            {
                if (TryParseObject(message, out var doc))
                {
                    using (doc)
                    {
                        w.WritePropertyName("data");
                        // Rewriting the parsed object drops line breaks between its tokens, which
                        // keeps the record on one line.
                        doc!.RootElement.WriteTo(w);
                    }
                }
                else w.WriteString("raw", message);
            }
            w.WriteEndObject();
        }
        _lines.Writer.TryWrite(Encoding.UTF8.GetString(buffer.ToArray()));
    }

    /// <summary>
    /// True only for a JSON object, which the caller must then dispose. Text such as [1,2] parses
    /// but is no object, so it is released here and ends up under "raw", as malformed text does.
    /// </summary>
    private static bool TryParseObject(string text, out JsonDocument? doc)
    {
        doc = null;
        try
        {
            doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return true;
            doc.Dispose();
            doc = null;
        }
        catch (JsonException) { }
        return false;
    }

    private async Task WriteLinesAsync()
    {
        bool warned = false;
        var reader = _lines.Reader;
        // Turns false only once the channel is completed and empty, so lines queued before Dispose
        // still get their turn.
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            var batch = new StringBuilder();
            while (reader.TryRead(out var line)) batch.Append(line).Append('\n');
            try
            {
                var info = new FileInfo(_path);
                // The size is checked before the append, so the file can pass the limit by one
                // batch. The move replaces an earlier .1 file, leaving one old generation at most.
                if (info.Exists && info.Length >= _maxBytes) File.Move(_path, _path + ".1", overwrite: true);
                await File.AppendAllTextAsync(_path, batch.ToString()).ConfigureAwait(false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A failed batch is lost, but the loop goes on and tries the next one; only the
                // first failure is logged.
                if (!warned) Log.Warn($"host: {FileName} cannot be written: {e.Message}");
                warned = true;
            }
        }
    }

    public void Dispose()
    {
        // TryComplete succeeds once, so a second Dispose returns without waiting.
        if (_lines.Writer.TryComplete()) _writer.Wait();
    }
}

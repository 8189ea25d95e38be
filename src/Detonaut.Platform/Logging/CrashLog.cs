using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Detonaut.Platform.Logging;

/// <summary>
/// Keeps the last <see cref="Capacity"/> breadcrumbs in a ring and appends every record to a
/// file as one JSON object per line (kinds "breadcrumb", "nonfatal", "fatal"). Each line is
/// written as it arrives so that a run killed outright still leaves its trail; a fatal record
/// also carries the ring, so it reads on its own. File trouble never reaches the caller: the
/// ring keeps working and the failure is logged once.
/// </summary>
public sealed class CrashLog : ICrashLog, IDisposable
{
    public const int DefaultCapacity = 200;

    /// <summary>Past this size the file is moved to "crash.log.1" and a new one begun.</summary>
    public const long DefaultMaxFileBytes = 1024 * 1024;

    private readonly object gate = new();
    private readonly string[] ring;
    private readonly TimeProvider time;
    private readonly ILog log;
    private readonly long maxFileBytes;
    private readonly ArrayBufferWriter<byte> buffer = new(512);
    private readonly Utf8JsonWriter json;
    private FileStream? file;
    private bool fileUnusable;
    private int head;
    private int count;

    /// <param name="filePath">The file to append to, or null to keep the ring only.</param>
    public CrashLog(string? filePath, int capacity = DefaultCapacity, TimeProvider? time = null, ILog? log = null, long maxFileBytes = DefaultMaxFileBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxFileBytes, 1);
        FilePath = filePath;
        ring = new string[capacity];
        this.time = time ?? TimeProvider.System;
        this.log = log ?? Logging.Log.Current;
        this.maxFileBytes = maxFileBytes;
        fileUnusable = filePath is null;
        json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    public int Capacity => ring.Length;

    public string? FilePath { get; }

    public void Log(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        string oneLine = OneLine(line);
        lock (gate)
        {
            Remember(oneLine);
            StartRecord("breadcrumb");
            json.WriteString("line", oneLine);
            EndRecord(flushToDisk: false);
        }
    }

    /// <summary>Logs a breadcrumb for the calling member, file and line.</summary>
    public void LogBreadcrumb(
        string message = "",
        [CallerMemberName] string memberName = "",
        [CallerFilePath] string sourceFilePath = "",
        [CallerLineNumber] int sourceLineNumber = 0)
        => Log(Breadcrumb.Format(message, memberName, sourceFilePath, sourceLineNumber));

    public void RecordNonFatal(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        lock (gate)
        {
            Remember(OneLine("non-fatal " + exception.GetType().FullName + ": " + exception.Message));
            StartRecord("nonfatal");
            WriteException(exception);
            EndRecord(flushToDisk: false);
        }
    }

    public void RecordFatal(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        lock (gate)
        {
            StartRecord("fatal");
            WriteException(exception);
            json.WriteStartArray("recent");
            for (int i = 0; i < count; i++)
            {
                json.WriteStringValue(ring[(head + i) % ring.Length]);
            }

            json.WriteEndArray();
            EndRecord(flushToDisk: true);
        }
    }

    /// <summary>The breadcrumbs in the ring, oldest first.</summary>
    public string[] RecentLines()
    {
        lock (gate)
        {
            var lines = new string[count];
            for (int i = 0; i < count; i++)
            {
                lines[i] = ring[(head + i) % ring.Length];
            }

            return lines;
        }
    }

    /// <summary>
    /// Records unhandled exceptions as fatal and unobserved task exceptions as non-fatal
    /// until the returned handle is disposed.
    /// </summary>
    public IDisposable AttachToProcess()
    {
        UnhandledExceptionEventHandler onUnhandled = (_, e) =>
            RecordFatal(e.ExceptionObject as Exception ?? new InvalidOperationException("Unhandled non-exception object: " + e.ExceptionObject));
        EventHandler<UnobservedTaskExceptionEventArgs> onUnobserved = (_, e) => RecordNonFatal(e.Exception);
        AppDomain.CurrentDomain.UnhandledException += onUnhandled;
        TaskScheduler.UnobservedTaskException += onUnobserved;
        return new Attachment(() =>
        {
            AppDomain.CurrentDomain.UnhandledException -= onUnhandled;
            TaskScheduler.UnobservedTaskException -= onUnobserved;
        });
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
            fileUnusable = true;
            json.Dispose();
        }
    }

    private static string OneLine(string text)
        => text.AsSpan().IndexOfAny('\r', '\n') < 0 ? text : text.Replace("\r\n", " ").Replace('\r', ' ').Replace('\n', ' ');

    private void Remember(string line)
    {
        if (count < ring.Length)
        {
            ring[(head + count) % ring.Length] = line;
            count++;
        }
        else
        {
            ring[head] = line;
            head = (head + 1) % ring.Length;
        }
    }

    private void StartRecord(string kind)
    {
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        json.WriteStartObject();
        json.WriteString("time", time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        json.WriteString("kind", kind);
    }

    private void WriteException(Exception exception)
    {
        json.WriteString("exception", exception.ToString());

        // An exception that was built but never thrown has no stack of its own.
        if (exception.StackTrace is null)
        {
            json.WriteString("recordedAt", Environment.StackTrace);
        }
    }

    private void EndRecord(bool flushToDisk)
    {
        json.WriteEndObject();
        json.Flush();
        buffer.GetSpan(1)[0] = (byte)'\n';
        buffer.Advance(1);
        if (fileUnusable)
        {
            return;
        }

        try
        {
            FileStream stream = file ??= OpenFile();
            stream.Write(buffer.WrittenSpan);
            stream.Flush(flushToDisk);
            if (stream.Length > maxFileBytes)
            {
                stream.Dispose();
                file = null;
                File.Move(FilePath!, FilePath + ".1", overwrite: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            fileUnusable = true;
            file?.Dispose();
            file = null;
            log.Error($"Crash log: cannot write '{FilePath}' ({ex.Message}); keeping recent lines in memory only.");
        }
    }

    private FileStream OpenFile()
    {
        string path = FilePath!;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        var existing = new FileInfo(path);
        if (existing.Exists && existing.Length > maxFileBytes)
        {
            File.Move(path, path + ".1", overwrite: true);
        }

        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private sealed class Attachment(Action detach) : IDisposable
    {
        private Action? detach = detach;

        public void Dispose() => Interlocked.Exchange(ref detach, null)?.Invoke();
    }
}

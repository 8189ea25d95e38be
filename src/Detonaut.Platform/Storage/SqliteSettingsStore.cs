using System.Globalization;
using Detonaut.Platform.Logging;
using Microsoft.Data.Sqlite;

namespace Detonaut.Platform.Storage;

/// <summary>
/// The settings store on an SQLite file: one table (key primary key, type, value), read once
/// into memory, and every write committed at once. Keys and values are always bound as
/// parameters. The journal is a write-ahead log with full sync: one append and one sync per
/// commit, and a write cut off half way never touches the main file, so a crash or power
/// loss after a set returns keeps it.
/// A file that is not this store's readable database (unreadable, another schema, a folder or
/// a dead link in its place) is moved aside with its log, exactly as found, and a fresh file
/// started. A file that is busy or cannot be opened is left alone: the run keeps its writes in
/// memory and tries the file again, backing off, until it takes them. Both are logged.
/// A file that can be read but not written (a read-only folder) is read without writing, so
/// the run plays on the saved values. A file this run could not even read is never
/// overwritten where it holds a key: the run's values for those keys grew from first-run
/// defaults, and they stay in memory.
/// </summary>
public sealed class SqliteSettingsStore : SettingsStore
{
    private const string CreateTable = "CREATE TABLE settings (key TEXT NOT NULL PRIMARY KEY, type TEXT NOT NULL, value NOT NULL)";
    private const string TableIndex = "sqlite_autoindex_settings_1";
    private const string NaNText = "NaN";

    // The client retries a busy statement itself until this many seconds pass; its default
    // of 30 would freeze the game whenever another program holds the file.
    private const int BusySeconds = 1;

    private static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(30);

    private readonly TimeProvider time;
    private readonly DatabaseFiles files;
    private readonly List<KeyValuePair<string, SettingValue>> loaded = new();
    private Writer? writer;
    private DateTimeOffset retryAt = DateTimeOffset.MinValue;
    private TimeSpan backoff = FirstRetry;
    private bool rewriteAll;

    // True while this run has not read the file's rows; then, once reached, the keys it holds
    // go into keptAsSaved and are never written by this run.
    private bool fileUnread;
    private HashSet<string>? keptAsSaved;
    private readonly List<SettingChange> writable = new();

    /// <param name="path">The database file; its folder is created when missing.</param>
    /// <param name="time">Stamps the name of a file moved aside and paces the retries.</param>
    public SqliteSettingsStore(string path, ILog? log = null, TimeProvider? time = null)
        : this(path, log, time, readOnlyFolder: false)
    {
    }

    /// <param name="readOnlyFolder">Refuses every open that could write, as a read-only folder does to a non-root user.</param>
    internal SqliteSettingsStore(string path, ILog? log, TimeProvider? time, bool readOnlyFolder)
        : base(log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        this.time = time ?? TimeProvider.System;
        files = new DatabaseFiles(Path);
        ReadOnlyFolder = readOnlyFolder;
        bool attached = TryAttach(out string reason);
        bool read = attached || loaded.Count > 0 || TryReadWithoutWriting();
        Load(loaded);
        if (!attached)
        {
            Schedule();
            fileUnread = !read;
            string then = read
                ? "read its saved settings without writing; this run keeps its changes in memory only for now"
                : "this run keeps its settings in memory only for now";
            Log.Error($"Settings store: cannot use '{Path}' ({reason}); {then} and tries the file again later.");
        }

        loaded.Clear();
    }

    /// <summary>The test seam standing for a read-only folder; clearing it makes the folder writable again.</summary>
    internal bool ReadOnlyFolder { get; set; }

    public string Path { get; }

    /// <summary>False while the file is out of reach and this run's writes live in memory only.</summary>
    public bool IsPersistent => writer is not null;

    /// <summary>Where an unusable file was last moved, if one was.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Runs raw SQL on the store's connection, for tests that make the backend refuse writes.</summary>
    internal void ExecuteForTest(string sql)
    {
        using SqliteCommand command = writer!.Connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private protected override void Persist(IReadOnlyList<SettingChange> changes, bool clearAll)
    {
        DateTimeOffset now = time.GetUtcNow();
        if (now < retryAt)
        {
            throw new IOException($"the settings file was out of reach; the next try is at {retryAt:HH:mm:ss}");
        }

        DetachIfFileGone();
        if (writer is null)
        {
            bool attached = TryAttach(out string reason);

            // The file's rows join the cache under this run's own changes, unless the file
            // this run read is gone: then the cache is the only full copy and wins.
            if (!rewriteAll)
            {
                MergeLoaded(loaded);
            }

            if (attached && fileUnread)
            {
                KeepAsSaved(clearAll);
            }

            loaded.Clear();
            if (!attached)
            {
                Schedule();
                throw new IOException(reason);
            }

            Log.Info(rewriteAll
                ? $"Settings store: writing every setting of this run to a fresh '{Path}'."
                : $"Settings store: reached '{Path}' again; saving the changes kept in memory.");
        }

        try
        {
            if (clearAll)
            {
                // The player's own reset: nothing the file held is worth keeping any more.
                keptAsSaved = null;
            }

            if (rewriteAll && !clearAll)
            {
                writer!.Write(WithEveryValue(changes), clearAll: true);
            }
            else
            {
                writer!.Write(WithoutKeptAsSaved(changes), clearAll);
            }

            rewriteAll = false;
            backoff = FirstRetry;
        }
        catch (SqliteException ex) when (IsBusy(ex))
        {
            Schedule();
            throw;
        }
    }

    private protected override bool IsBackendFailure(Exception exception)
        => exception is SqliteException or IOException or UnauthorizedAccessException;

    private protected override void Flush()
    {
        if (time.GetUtcNow() < retryAt)
        {
            return;
        }

        if (rewriteAll || (writer is not null && FileGone()))
        {
            // Nothing may be left to write, yet the file that held it all is gone.
            Persist([], clearAll: false);
            return;
        }

        writer?.Checkpoint();
    }

    // Closing is the last chance to save: try the file once more whatever the backoff says.
    private protected override void BeforeClose() => retryAt = DateTimeOffset.MinValue;

    private protected override void CloseBackend()
    {
        writer?.Dispose();
        writer = null;
    }

    /// <summary>
    /// The open connection would go on writing into a file that was deleted, renamed, or had
    /// a folder put in its place, and every later write would be lost at the next start; then
    /// the file is let go and the whole cache written to a fresh one.
    /// </summary>
    private void DetachIfFileGone()
    {
        if (writer is null || !FileGone())
        {
            return;
        }

        Log.Error($"Settings store: '{Path}' was removed or replaced while in use; this run's settings go to a fresh file.");
        writer.Dispose();
        writer = null;
        rewriteAll = true;

        // The saved values this run kept its hands off are gone with the file.
        keptAsSaved = null;
    }

    /// <summary>
    /// The file was reached for the first time in a run that started without its rows: the
    /// keys it holds stay as saved, unless this run cleared everything on purpose.
    /// </summary>
    private void KeepAsSaved(bool clearAll)
    {
        fileUnread = false;
        if (clearAll || loaded.Count == 0)
        {
            return;
        }

        keptAsSaved = new HashSet<string>(StringComparer.Ordinal);
        foreach ((string key, _) in loaded)
        {
            keptAsSaved.Add(key);
        }

        Log.Warning($"Settings store: '{Path}' holds {keptAsSaved.Count} saved settings this run started without; they are kept as saved, and this run's values for them stay in memory.");
    }

    private IReadOnlyList<SettingChange> WithoutKeptAsSaved(IReadOnlyList<SettingChange> changes)
    {
        if (keptAsSaved is null)
        {
            return changes;
        }

        writable.Clear();
        foreach (SettingChange change in changes)
        {
            if (!keptAsSaved.Contains(change.Key))
            {
                writable.Add(change);
            }
        }

        return writable;
    }

    /// <summary>
    /// Reads the rows into <see cref="loaded"/> without writing a byte, for a file this run may
    /// read but not write. SQLite opens a file in log mode only where it may make the log's
    /// index beside it, which a read-only folder forbids; with no log or journal holding
    /// unfinished writes the main file alone is the whole store, and is read as unchanging.
    /// </summary>
    private bool TryReadWithoutWriting()
    {
        if (DatabaseFiles.KindOf(Path) != EntryKind.File)
        {
            return false;
        }

        try
        {
            try
            {
                return ReadRows(SqliteOpenMode.ReadOnly, immutable: false);
            }
            catch (SqliteException ex) when (ex.SqliteErrorCode is 8 or 14 && !files.HasUnfinishedWrites())
            {
                return ReadRows(SqliteOpenMode.ReadOnly, immutable: true);
            }
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            loaded.Clear();
            Log.Warning($"Settings store: cannot read '{Path}' either ({ex.Message}).");
            return false;
        }
    }

    private bool ReadRows(SqliteOpenMode mode, bool immutable)
    {
        loaded.Clear();
        using SqliteConnection connection = Connect(mode, immutable);
        if (Inspect(connection, loaded, Log, out _) is { } damage)
        {
            // Damage is dealt with once the file can be written; nothing read from it is trusted.
            loaded.Clear();
            Log.Warning($"Settings store: '{Path}' cannot be used ({damage}).");
            return false;
        }

        return true;
    }

    /// <summary>
    /// An open connection. One opened to write but given a read-only file (SQLite falls back
    /// silently) is refused, so the store never takes a writer that refuses every write.
    /// </summary>
    private SqliteConnection Connect(SqliteOpenMode mode, bool immutable = false)
    {
        if (ReadOnlyFolder && !immutable)
        {
            throw new SqliteException("attempt to write a readonly database", 8);
        }

        var connection = new SqliteConnection(ConnectionString(Path, mode, immutable));
        try
        {
            connection.Open();
            if (mode != SqliteOpenMode.ReadOnly && SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SqliteException("attempt to write a readonly database", 8);
            }

            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private bool FileGone() => DatabaseFiles.KindOf(Path) != EntryKind.File;

    private static bool IsBusy(SqliteException ex) => ex.SqliteErrorCode is 5 or 6;

    /// <summary>
    /// Busy and locked, no permission, read-only, input/output errors, a full disk, no memory,
    /// cannot open: the file may be fine, so it is left alone. Anything else while reading it
    /// means it is not a database this store can use.
    /// </summary>
    private static bool IsOutOfReach(Exception ex) => ex switch
    {
        SqliteException sqlite => IsBusy(sqlite) || sqlite.SqliteErrorCode is 3 or 7 or 8 or 10 or 13 or 14,
        IOException or UnauthorizedAccessException => true,
        _ => false,
    };

    private static string ConnectionString(string path, SqliteOpenMode mode, bool immutable) => new SqliteConnectionStringBuilder
    {
        // An unchanging file is named as a URI, which takes no locks and makes no companions.
        DataSource = immutable ? "file:" + EscapeForUri(path) + "?immutable=1" : path,
        Mode = mode,

        // A pooled connection would keep the file open after Dispose, and a file moved aside
        // must be let go at once.
        Pooling = false,
        DefaultTimeout = BusySeconds,
    }.ToString();

    private static string EscapeForUri(string path)
        => path.Replace("%", "%25", StringComparison.Ordinal).Replace("?", "%3f", StringComparison.Ordinal).Replace("#", "%23", StringComparison.Ordinal);

    /// <summary>
    /// Checks the file holds this store's schema and nothing else, and reads every row into
    /// <paramref name="rows"/>. Null when all is well; <paramref name="empty"/> when the file has no schema yet.
    /// </summary>
    private static string? Inspect(SqliteConnection connection, List<KeyValuePair<string, SettingValue>> rows, ILog log, out bool empty)
    {
        empty = false;
        string check = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture) ?? "";
        if (check != "ok")
        {
            return "integrity check failed: " + check;
        }

        // Triggers, checks or other tables of someone else's making could refuse or reroute
        // every write; only the exact schema this store creates is taken.
        bool table = false;
        int objects = 0;
        string? foreign = null;
        using (SqliteCommand master = connection.CreateCommand())
        {
            master.CommandText = "SELECT type, name, sql FROM sqlite_master";
            using SqliteDataReader reader = master.ExecuteReader();
            while (reader.Read())
            {
                objects++;
                string type = reader.GetString(0);
                string name = reader.GetString(1);
                string? sql = reader.IsDBNull(2) ? null : reader.GetString(2);
                if (type == "table" && name == "settings" && sql == CreateTable)
                {
                    table = true;
                }
                else if (!(type == "index" && name == TableIndex && sql is null))
                {
                    foreign ??= $"{type} '{name}'";
                }
            }
        }

        if (objects == 0)
        {
            empty = true;
            return null;
        }

        if (foreign is not null)
        {
            return $"its schema is not this store's: it has the {foreign}";
        }

        if (!table)
        {
            return "its schema is not this store's: no settings table";
        }

        using SqliteCommand select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM settings";
        using SqliteDataReader rowReader = select.ExecuteReader();
        while (rowReader.Read())
        {
            string key = rowReader.GetString(0);
            string type = rowReader.GetString(1);
            object raw = rowReader.GetValue(2);
            SettingValue? value = type switch
            {
                "int" when raw is long number && number is >= int.MinValue and <= int.MaxValue => SettingValue.Of((int)number),
                "float" when raw is double real => SettingValue.Of((float)real),
                "float" when raw is long whole => SettingValue.Of((float)whole),
                "float" when raw is NaNText => SettingValue.Of(float.NaN),
                "string" when raw is string text => SettingValue.Of(text),
                _ => null,
            };
            if (value is { } readable)
            {
                rows.Add(KeyValuePair.Create(key, readable));
            }
            else
            {
                // One damaged row costs only its own key; the next set of it replaces the row.
                log.Warning($"Settings store: ignoring key \"{key}\": its stored value ({type}, {raw.GetType().Name}) cannot be read.");
            }
        }

        return null;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void Schedule()
    {
        retryAt = time.GetUtcNow() + backoff;
        backoff = TimeSpan.FromTicks(Math.Min(backoff.Ticks * 2, LongestRetry.Ticks));
    }

    /// <summary>
    /// Opens the file for writing, rows in <see cref="loaded"/>. A file this store cannot use
    /// is moved aside first and a fresh one made. False, with the reason, when the file is out of reach.
    /// </summary>
    private bool TryAttach(out string reason)
    {
        loaded.Clear();
        try
        {
            if (System.IO.Path.GetDirectoryName(Path) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            // A folder or a dead link under a companion's name keeps SQLite from opening the
            // file at all; it holds nothing of the file's, so it alone moves aside.
            foreach ((string suffix, EntryKind kind) in files.Companions())
            {
                if (kind != EntryKind.File)
                {
                    MoveAside([suffix], $"'{Path + suffix}' is in the way ({DatabaseFiles.Describe(kind)})", fresh: false);
                }
            }

            EntryKind fileKind = DatabaseFiles.KindOf(Path);
            string? damage = null;
            bool fresh = true;
            if (fileKind is EntryKind.Folder or EntryKind.BrokenLink)
            {
                damage = DatabaseFiles.Describe(fileKind);
            }
            else if (fileKind == EntryKind.File)
            {
                damage = Probe(out fresh, out bool probed);
                if (!probed)
                {
                    // Reading needed to write (a log to recover, say): the checks run on the writer.
                    return Open(inspect: true, out reason);
                }
            }
            else if (files.Companions().Any())
            {
                // A log with no file beside it would be dropped by the new file; keep it.
                MoveAside(files.AllPresent(), $"'{Path}' is gone but its log is there");
            }

            if (damage is not null)
            {
                MoveAside(files.AllPresent(), $"'{Path}' cannot be used ({damage})");
                fresh = true;
            }

            return Open(inspect: false, out reason, create: fresh);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Whatever went wrong, the game goes on: in memory, trying the file again later.
            writer = null;
            reason = ex.Message;
            return false;
        }
    }

    /// <summary>
    /// Reads the file on a read-only connection, so nothing is replayed or rewritten before
    /// the verdict. The damage found, or null. Throws when the file is out of reach.
    /// <paramref name="probed"/> is false when the file cannot be read without writing.
    /// </summary>
    private string? Probe(out bool empty, out bool probed)
    {
        empty = false;
        probed = true;
        try
        {
            using SqliteConnection connection = Connect(SqliteOpenMode.ReadOnly);
            return Inspect(connection, loaded, Log, out empty);
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode == 8)
        {
            loaded.Clear();
            probed = false;
            return null;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            loaded.Clear();
            if (IsOutOfReach(ex))
            {
                throw;
            }

            return ex.Message;
        }
    }

    private bool Open(bool inspect, out string reason, bool create = false)
    {
        SqliteConnection connection = Connect(SqliteOpenMode.ReadWriteCreate);
        try
        {
            if (inspect)
            {
                string? damage;
                try
                {
                    damage = Inspect(connection, loaded, Log, out create);
                }
                catch (Exception ex) when (!IsOutOfReach(ex) && ex is not OutOfMemoryException)
                {
                    damage = ex.Message;
                }

                if (damage is not null)
                {
                    connection.Dispose();
                    MoveAside(files.AllPresent(), $"'{Path}' cannot be used ({damage})");
                    loaded.Clear();
                    return Open(inspect: false, out reason, create: true);
                }
            }

            if (create)
            {
                // No declared type on value: each value keeps its own storage class.
                Execute(connection, CreateTable);
            }

            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            writer = new Writer(connection);
            reason = "";
            return true;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Moves the entries aside under one new name and says exactly what moved where, and whether
    /// a fresh store starts (<paramref name="fresh"/>) or the file itself stays in use.
    /// </summary>
    private void MoveAside(IReadOnlyList<string> suffixes, string why, bool fresh = true)
    {
        string aside = files.AsideName(time.GetUtcNow());
        List<string> moved = files.MoveAside(aside, suffixes);
        MovedAsidePath = aside;
        var what = new System.Text.StringBuilder();
        for (int i = 0; i < moved.Count; i++)
        {
            what.Append(i == 0 ? "" : ", ").Append('\'').Append(Path).Append(moved[i]).Append("' to '").Append(aside).Append(moved[i]).Append('\'');
        }

        string then = fresh ? " and started a fresh store." : "; the file itself is kept.";
        Log.Error($"Settings store: {why}; moved {(moved.Count == 0 ? "nothing" : what.ToString())}{then}");
    }

    /// <summary>The open file and its prepared statements.</summary>
    private sealed class Writer : IDisposable
    {
        private readonly SqliteCommand upsert;
        private readonly SqliteParameter upsertKey;
        private readonly SqliteParameter upsertType;
        private readonly SqliteParameter upsertValue;
        private readonly SqliteCommand delete;
        private readonly SqliteParameter deleteKey;
        private readonly SqliteCommand deleteAll;
        private readonly SqliteCommand checkpoint;

        public Writer(SqliteConnection connection)
        {
            Connection = connection;
            upsert = connection.CreateCommand();
            upsert.CommandText = "INSERT INTO settings (key, type, value) VALUES ($key, $type, $value) "
                + "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
            upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
            upsertType = upsert.Parameters.Add("$type", SqliteType.Text);
            upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);
            delete = connection.CreateCommand();
            delete.CommandText = "DELETE FROM settings WHERE key = $key";
            deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
            deleteAll = connection.CreateCommand();
            deleteAll.CommandText = "DELETE FROM settings";
            checkpoint = connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        }

        public SqliteConnection Connection { get; }

        public void Write(IReadOnlyList<SettingChange> changes, bool clearAll)
        {
            using SqliteTransaction transaction = Connection.BeginTransaction();
            if (clearAll)
            {
                deleteAll.Transaction = transaction;
                deleteAll.ExecuteNonQuery();
            }

            foreach (SettingChange change in changes)
            {
                if (change.Value is { } value)
                {
                    upsert.Transaction = transaction;
                    upsertKey.Value = change.Key;
                    switch (value.Type)
                    {
                        case SettingType.Int:
                            upsertType.Value = "int";
                            upsertValue.SqliteType = SqliteType.Integer;
                            upsertValue.Value = (long)value.Int;
                            break;
                        case SettingType.Float when float.IsNaN(value.Float):
                            // SQLite has no real NaN (the client refuses to bind one): it goes as text.
                            upsertType.Value = "float";
                            upsertValue.SqliteType = SqliteType.Text;
                            upsertValue.Value = NaNText;
                            break;
                        case SettingType.Float:
                            upsertType.Value = "float";
                            upsertValue.SqliteType = SqliteType.Real;
                            upsertValue.Value = (double)value.Float;
                            break;
                        default:
                            upsertType.Value = "string";
                            upsertValue.SqliteType = SqliteType.Text;
                            upsertValue.Value = value.Text!;
                            break;
                    }

                    upsert.ExecuteNonQuery();
                }
                else
                {
                    delete.Transaction = transaction;
                    deleteKey.Value = change.Key;
                    delete.ExecuteNonQuery();
                }
            }

            transaction.Commit();
        }

        public void Checkpoint() => checkpoint.ExecuteNonQuery();

        public void Dispose()
        {
            upsert.Dispose();
            delete.Dispose();
            deleteAll.Dispose();
            checkpoint.Dispose();
            Connection.Dispose();
        }
    }
}

using System.Data.Common;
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
/// A file that is not a readable settings database is moved aside with a timestamp and a
/// fresh one started; a file that cannot be opened at all (locked, no permission) is left
/// alone and the run goes on without saving. Both are logged at error level.
/// </summary>
public sealed class SqliteSettingsStore : SettingsStore
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const string InMemory = ":memory:";

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertType;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private readonly SqliteCommand deleteAll;

    /// <param name="path">The database file; its folder is created when missing.</param>
    /// <param name="time">Stamps the name of a file moved aside.</param>
    public SqliteSettingsStore(string path, ILog? log = null, TimeProvider? time = null)
        : base(log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        var rows = new List<KeyValuePair<string, SettingValue>>();
        connection = OpenOrRecover(time ?? TimeProvider.System, rows);
        Load(rows);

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
    }

    public string Path { get; }

    /// <summary>False when the file could not be used and this run's writes live in memory only.</summary>
    public bool IsPersistent { get; private set; }

    /// <summary>Where an unreadable file was moved at open, if one was.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Runs raw SQL on the store's connection, for tests that make the backend refuse writes.</summary>
    internal void ExecuteForTest(string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private protected override void Persist(IReadOnlyList<SettingChange> changes, bool clearAll)
    {
        using SqliteTransaction transaction = connection.BeginTransaction();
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

    private protected override bool IsBackendFailure(Exception exception)
        => exception is DbException or IOException;

    private protected override void Flush()
    {
        if (IsPersistent)
        {
            using SqliteCommand checkpoint = connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            checkpoint.ExecuteNonQuery();
        }
    }

    private protected override void CloseBackend()
    {
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    private static SqliteConnection? TryOpen(string dataSource, List<KeyValuePair<string, SettingValue>> rows, ILog log, out bool unreadable, out string reason)
    {
        SqliteConnection? opened = null;
        rows.Clear();
        unreadable = false;
        try
        {
            if (dataSource != InMemory && System.IO.Path.GetDirectoryName(dataSource) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            opened = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = dataSource,
                Mode = SqliteOpenMode.ReadWriteCreate,

                // A pooled connection would keep the file open after Dispose, and a file
                // moved aside must be let go at once.
                Pooling = false,
            }.ToString());
            opened.Open();
            string? problem = PrepareSchema(opened, rows, log);
            if (problem is null)
            {
                reason = "";
                return opened;
            }

            unreadable = true;
            reason = problem;
        }
        catch (SqliteException ex)
        {
            unreadable = ex.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;
            reason = ex.Message;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = ex.Message;
        }

        opened?.Dispose();
        rows.Clear();
        return null;
    }

    /// <summary>Checks the file is ours and intact, creates the table on a new file, reads every row. Null when all is well.</summary>
    private static string? PrepareSchema(SqliteConnection connection, List<KeyValuePair<string, SettingValue>> rows, ILog log)
    {
        string check = Convert.ToString(Scalar(connection, "PRAGMA quick_check"), CultureInfo.InvariantCulture) ?? "";
        if (check != "ok")
        {
            return "integrity check failed: " + check;
        }

        if (Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'settings'"), CultureInfo.InvariantCulture) == 0)
        {
            if (Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_master"), CultureInfo.InvariantCulture) > 0)
            {
                return "it is another kind of database: no settings table";
            }

            // No declared type on value: each value keeps its own storage class.
            Execute(connection, "CREATE TABLE settings (key TEXT NOT NULL PRIMARY KEY, type TEXT NOT NULL, value NOT NULL)");
        }
        else if (!HasExpectedColumns(connection))
        {
            return "its settings table has other columns than key, type and value";
        }

        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = FULL");

        using SqliteCommand select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM settings";
        using SqliteDataReader reader = select.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            string type = reader.IsDBNull(1) ? "" : reader.GetString(1);
            object raw = reader.GetValue(2);
            SettingValue? value = type switch
            {
                "int" when raw is long number && number is >= int.MinValue and <= int.MaxValue => SettingValue.Of((int)number),
                "float" when raw is double real => SettingValue.Of((float)real),
                "float" when raw is long whole => SettingValue.Of((float)whole),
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

    private static bool HasExpectedColumns(SqliteConnection connection)
    {
        using SqliteCommand info = connection.CreateCommand();
        info.CommandText = "PRAGMA table_info(settings)";
        using SqliteDataReader reader = info.ExecuteReader();
        int found = 0;
        int columns = 0;
        while (reader.Read())
        {
            columns++;
            string name = reader.GetString(1);
            bool primary = reader.GetInt64(5) != 0;
            if ((name == "key" && primary) || (name is "type" or "value" && !primary))
            {
                found++;
            }
        }

        return columns == 3 && found == 3;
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

    private static string AsidePath(string path, TimeProvider time)
    {
        string stamp = time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        string candidate = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(candidate); n++)
        {
            candidate = $"{path}.corrupt-{stamp}-{n}";
        }

        return candidate;
    }

    private SqliteConnection OpenOrRecover(TimeProvider time, List<KeyValuePair<string, SettingValue>> rows)
    {
        SqliteConnection? opened = TryOpen(Path, rows, Log, out bool unreadable, out string reason);
        if (opened is null && unreadable)
        {
            try
            {
                string aside = AsidePath(Path, time);
                File.Move(Path, aside);

                // A log or journal left beside the old file would be replayed into the new one.
                foreach (string companion in new[] { "-wal", "-shm", "-journal" })
                {
                    if (File.Exists(Path + companion))
                    {
                        File.Move(Path + companion, aside + companion);
                    }
                }

                MovedAsidePath = aside;
                Log.Error($"Settings store: '{Path}' cannot be read ({reason}); moved it to '{aside}' and started a fresh store.");
                opened = TryOpen(Path, rows, Log, out _, out reason);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                reason = $"{reason}; moving it aside failed: {ex.Message}";
            }
        }

        if (opened is not null)
        {
            IsPersistent = true;
            return opened;
        }

        Log.Error($"Settings store: cannot use '{Path}' ({reason}); this run keeps its settings in memory only and saves nothing.");
        return TryOpen(InMemory, rows, Log, out _, out _)
            ?? throw new InvalidOperationException("Settings store: SQLite cannot open even an in-memory database.");
    }
}

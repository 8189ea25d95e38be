using Detonaut.Platform.Logging;
using Detonaut.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Detonaut.Platform.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 27, 15, 0, 0, TimeSpan.Zero);

    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    private string DbPath => folder.File("settings.db");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Keys_and_values_that_look_like_sql_round_trip_through_the_file()
    {
        var table = new (string Key, object Value)[]
        {
            ("it's", "O'Brien said \"hi\""),
            ("x'; DROP TABLE settings; --", 7),
            ("a\"b;c", "; DELETE FROM settings;"),
            ("SkinKnight", 1),
            ("", "empty key"),
            ("キー", "多言語\nline two"),
            ("%_*?", ""),
            ("min", int.MinValue),
            ("max", int.MaxValue),
            ("tenth", 0.1f),
            ("huge", float.MaxValue),
        };
        using (var store = new SqliteSettingsStore(DbPath, log))
        {
            foreach ((string key, object value) in table)
            {
                Set(store, key, value);
            }
        }

        using var reopened = new SqliteSettingsStore(DbPath, log);
        foreach ((string key, object value) in table)
        {
            object read = value switch
            {
                int => reopened.GetInt(key, -1),
                float => reopened.GetFloat(key, -1f),
                _ => reopened.GetString(key, "<absent>"),
            };
            Assert.Equal(value, read);
        }

        Assert.True(reopened.HasKey("x'; DROP TABLE settings; --"));
        Assert.Empty(log.Entries);
    }

    public static TheoryData<string> UnreadableFiles => new() { "garbage", "torn header", "foreign database", "wrong columns" };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void Unreadable_file_is_moved_aside_and_a_fresh_store_starts(string damage)
    {
        byte[]? original = MakeUnreadable(damage);

        using (var store = new SqliteSettingsStore(DbPath, log, new FixedTime(Now)))
        {
            string aside = DbPath + ".corrupt-20261227T150000";
            Assert.Equal(aside, store.MovedAsidePath);
            Assert.True(store.IsPersistent);
            Assert.True(File.Exists(aside));
            if (original is not null)
            {
                Assert.Equal(original, File.ReadAllBytes(aside));
            }

            Assert.True(log.Contains(LogLevel.Error, $"moved it to '{aside}'"), string.Join("\n", log.Entries));
            Assert.False(store.HasKey("key"));
            store.SetInt("coins", 42);
        }

        log.Clear();
        using var reopened = new SqliteSettingsStore(DbPath, log, new FixedTime(Now));
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(42, reopened.GetInt("coins"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_gets_its_own_name()
    {
        File.WriteAllBytes(DbPath + ".corrupt-20261227T150000", [1]);
        MakeUnreadable("garbage");

        using var store = new SqliteSettingsStore(DbPath, log, new FixedTime(Now));

        Assert.Equal(DbPath + ".corrupt-20261227T150000-2", store.MovedAsidePath);
        Assert.Equal([1], File.ReadAllBytes(DbPath + ".corrupt-20261227T150000"));
    }

    [Fact]
    public void A_damaged_row_costs_only_its_own_key()
    {
        using (var store = new SqliteSettingsStore(DbPath, log))
        {
            store.SetInt("good", 1);
            store.SetInt("bad", 2);
        }

        RunSql("UPDATE settings SET value = 'not a number' WHERE key = 'bad'");

        using var reopened = new SqliteSettingsStore(DbPath, log);
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal((1, -1), (reopened.GetInt("good"), reopened.GetInt("bad", -1)));
        Assert.True(log.Contains(LogLevel.Warning, "\"bad\""));
        reopened.SetInt("bad", 3);
        Assert.Equal(3, reopened.GetInt("bad"));
    }

    [Fact]
    public void A_refused_write_stays_in_memory_and_is_saved_by_the_next_flush()
    {
        using (var store = new SqliteSettingsStore(DbPath, log))
        {
            store.SetInt("level", 4);
            store.ExecuteForTest("PRAGMA query_only = 1");

            store.SetInt("coins", 5);
            store.DeleteKey("level");

            Assert.Equal((5, false), (store.GetInt("coins"), store.HasKey("level")));
            Assert.True(store.HasUnsavedChanges);
            Assert.True(log.Contains(LogLevel.Error, "\"coins\""));

            store.ExecuteForTest("PRAGMA query_only = 0");
            store.Save();
            Assert.False(store.HasUnsavedChanges);
        }

        using var reopened = new SqliteSettingsStore(DbPath, log);
        Assert.Equal((5, false), (reopened.GetInt("coins"), reopened.HasKey("level")));
    }

    [Fact]
    public void A_path_that_cannot_be_opened_is_left_alone_and_the_run_goes_on_in_memory()
    {
        Directory.CreateDirectory(DbPath);

        using var store = new SqliteSettingsStore(DbPath, log, new FixedTime(Now));

        Assert.False(store.IsPersistent);
        Assert.Null(store.MovedAsidePath);
        Assert.True(Directory.Exists(DbPath));
        Assert.True(log.Contains(LogLevel.Error, "memory only"));
        store.SetString("k", "v");
        Assert.Equal("v", store.GetString("k"));
    }

    [Fact]
    public void The_data_folder_is_created_on_demand()
    {
        string nested = Path.Combine(folder.Path, "a", "b", DataPaths.SettingsFileName);

        using (var store = new SqliteSettingsStore(nested, log))
        {
            store.SetInt("k", 1);
        }

        Assert.True(File.Exists(nested));
    }

    private static void Set(ISettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }

    /// <summary>Leaves an unreadable file at the store's path; returns its bytes when they are fixed.</summary>
    private byte[]? MakeUnreadable(string damage)
    {
        switch (damage)
        {
            case "garbage":
                byte[] garbage = new byte[3000];
                new Random(7).NextBytes(garbage);
                File.WriteAllBytes(DbPath, garbage);
                return garbage;
            case "torn header":
                byte[] torn = new byte[4096];
                "SQLite format 3\0"u8.CopyTo(torn);
                new Random(8).NextBytes(torn.AsSpan(16));
                File.WriteAllBytes(DbPath, torn);
                return torn;
            case "foreign database":
                RunSql("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)");
                return null;
            default:
                RunSql("CREATE TABLE settings (key TEXT PRIMARY KEY, val); INSERT INTO settings VALUES ('key', 1)");
                return null;
        }
    }

    private void RunSql(string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

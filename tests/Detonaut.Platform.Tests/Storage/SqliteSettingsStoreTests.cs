/*
 * Tests what the SQLite store does when its file is damaged, locked, read-only, full or taken
 * away. Each test first puts a file into some state, often through a raw connection or
 * MakeUnusable, then opens the store and compares its answers, its log and the bytes on disk. The
 * expected pattern is that an unusable file is moved aside, while a file merely out of reach is
 * left in place and the values wait in memory. FixedTime lets tests pass the retry wait without
 * sleeping, and ReadBack looks at the file without going through the store.
 */
using System.Diagnostics;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Detonaut.Platform.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    /// <summary>
    /// The moved-aside names are built from this time: 15:00:00 on that day gives the suffix
    /// ".corrupt-20261227T150000".
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 27, 15, 0, 0, TimeSpan.Zero);

    private readonly TempFolder folder = new();
    /// <summary>
    /// Shared by the stores within a test, so entries pile up across reopens unless the test clears
    /// them.
    /// </summary>
    private readonly MemoryLog log = new();

    private string DbPath => folder.File("settings.db");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Keys_and_values_that_look_like_sql_round_trip_through_the_file()
    {
        // Keys and values with quotes and SQL text must be stored as plain data. The numbers sit
        // at the edges of their types, and the empty key and empty string must count as present.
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
            ("not a number", float.NaN),
            ("infinite", float.PositiveInfinity),
            ("below all", float.NegativeInfinity),
        };
        // Disposed before the reopen, so the values read below come from the file.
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
            // The value's runtime type picks the getter. The defaults differ from the table's
            // values, so a lost row cannot pass as a match.
            object read = value switch
            {
                int => reopened.GetInt(key, -1),
                float => reopened.GetFloat(key, -1f),
                _ => reopened.GetString(key, "<absent>"),
            };
            // The values are compared as objects with Equals, under which NaN equals NaN; the ==
            // operator would report a difference.
            Assert.Equal(value, read);
        }

        Assert.True(reopened.HasKey("x'; DROP TABLE settings; --"));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Each name is a case in MakeUnusable. Its default branch takes the last name here, so a new
    /// name without a case of its own would silently build that fixture.
    /// </summary>
    public static TheoryData<string> UnusableFiles => new()
    {
        "garbage", "torn header", "foreign database", "wrong columns", "null key row", "unsupported file format",
        "folder", "dead link", "refusing trigger", "refusing check", "garbage beside a foreign log", "refusing trigger with rows in its log",
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void Unusable_file_is_moved_aside_as_found_with_its_log_and_a_fresh_store_takes_writes(string damage)
    {
        MakeUnusable(damage);
        // Taken before the store touches anything, so it can be compared with what ends up under
        // the new name.
        Dictionary<string, byte[]?> found = Snapshot(DbPath);
        Assert.True(found.ContainsKey(""), "the fixture left no file");

        var clock = Stopwatch.StartNew();
        using (var store = new SqliteSettingsStore(DbPath, log, new FixedTime(Now)))
        {
            // Recognising and moving a bad file must not hold up the start; the clock started just
            // before the store was opened.
            Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(2));
            string aside = DbPath + ".corrupt-20261227T150000";
            Assert.Equal(aside, store.MovedAsidePath);
            Assert.True(store.IsPersistent);
            Assert.True(log.Contains(LogLevel.Error, $"moved '{DbPath}' to '{aside}'"), string.Join("\n", log.Entries));
            Assert.True(log.Contains(LogLevel.Error, "and started a fresh store."), string.Join("\n", log.Entries));
            Dictionary<string, byte[]?> kept = Snapshot(aside);
            // The same set of suffixes must exist under the new name, so a write-ahead log travels
            // with its database and neither is lost.
            Assert.Equal(found.Keys.Order(), kept.Keys.Order());
            foreach ((string suffix, byte[]? bytes) in found)
            {
                // Folders and links are null on both sides; for files this compares the full
                // content.
                Assert.Equal(bytes, kept[suffix]);
            }

            // Several fixtures hold a row named "key". Its absence shows that the fresh store took
            // nothing over from the bad file.
            Assert.False(store.HasKey("key"));
            store.SetInt("coins", 42);
            // The write must have reached the file. Opening alone would not reveal a table that
            // refuses inserts.
            Assert.False(store.HasUnsavedChanges);
        }

        // Cleared so that the second open can be checked for silence: the replacement file must be
        // good, not merely tolerated.
        log.Clear();
        using var reopened = new SqliteSettingsStore(DbPath, log, new FixedTime(Now));
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal(42, reopened.GetInt("coins"));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("-wal", "folder")]
    [InlineData("-wal", "dead link")]
    [InlineData("-shm", "folder")]
    public void Something_in_the_way_of_the_log_moves_aside_alone_and_the_file_keeps_its_rows(string suffix, string kind)
    {
        // The store is closed here, and the log's path must be free by now, or creating the folder
        // or link there would fail.
        using (var store = new SqliteSettingsStore(DbPath, log))
        {
            store.SetInt("level", 9);
        }

        if (kind == "folder")
        {
            Directory.CreateDirectory(DbPath + suffix);
        }
        else
        {
            File.CreateSymbolicLink(DbPath + suffix, folder.File("nowhere"));
        }

        using var reopened = new SqliteSettingsStore(DbPath, log, new FixedTime(Now));

        string aside = DbPath + ".corrupt-20261227T150000";
        Assert.True(reopened.IsPersistent);
        Assert.Equal(9, reopened.GetInt("level"));
        Assert.Equal(aside, reopened.MovedAsidePath);
        // LinkTarget recognises a link even when its target does not exist, which covers the dead
        // link case.
        Assert.True(Path.Exists(aside + suffix) || new FileInfo(aside + suffix).LinkTarget is not null);
        Assert.True(File.Exists(DbPath));
        string what = kind == "folder" ? "it is a folder" : "it is a link to nothing";
        // Comparing the whole list also proves that there was exactly one error, and that the
        // message says the database itself stayed.
        Assert.Equal(
            [$"Settings store: '{DbPath}{suffix}' is in the way ({what}); moved '{DbPath}{suffix}' to '{aside}{suffix}'; the file itself is kept."],
            log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        // With the obstacle gone, writes must reach the file again.
        reopened.SetInt("level", 10);
        Assert.False(reopened.HasUnsavedChanges);
    }

    [Theory]
    [InlineData("write lock")]
    [InlineData("exclusive lock")]
    public void A_file_another_program_holds_costs_at_most_a_second_and_is_written_once_it_is_let_go(string hold)
    {
        using (var first = new SqliteSettingsStore(DbPath, log))
        {
            first.SetInt("old", 1);
        }

        // Runs in real time, unlike the FixedTime below, because it measures how long the store
        // blocks on the lock.
        var clock = Stopwatch.StartNew();
        var time = new FixedTime(Now);
        // Without pooling, Dispose really closes the connection and so gives up its lock. A pooled
        // one could keep the file open.
        var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        other.Open();
        if (hold == "exclusive lock")
        {
            // A rollback journal and an exclusive transaction: nobody else may even read.
            Run(other, "PRAGMA journal_mode = DELETE");
            Run(other, "BEGIN EXCLUSIVE");
        }
        else
        {
            // This takes the write lock but still lets others read. The insert after it is left
            // uncommitted.
            Run(other, "BEGIN IMMEDIATE");
            Run(other, "INSERT INTO settings VALUES ('theirs', 'int', 5)");
        }

        using var store = new SqliteSettingsStore(DbPath, log, time);
        // A lock is not damage, so the file must stay where it is.
        Assert.True(Path.Exists(DbPath));
        Assert.Null(store.MovedAsidePath);
        store.SetInt("new", 2);
        store.SetInt("newer", 3);
        Assert.True(store.HasUnsavedChanges);
        // Both values come from memory while the file cannot be written.
        Assert.Equal((2, 3), (store.GetInt("new"), store.GetInt("newer")));
        Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(2.5));

        // Closing with an open transaction rolls it back, so the lock goes and the row "theirs" is
        // dropped.
        other.Dispose();
        // 31 seconds on the store's own clock is enough to let it try the file again, with no real
        // waiting.
        time.Now += TimeSpan.FromSeconds(31);
        // This write sets off the new attempt, which must also carry the two values held back
        // earlier.
        store.SetInt("newest", 4);

        Assert.True(store.IsPersistent);
        Assert.False(store.HasUnsavedChanges);
        // This value was in the file before the lock, so it must still be there after the
        // catch-up.
        Assert.Equal(1, store.GetInt("old"));
        Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(3));
        // Closed by hand ahead of the reopen, so that the final check reads what was saved and not
        // this instance's memory.
        store.Dispose();
        using var reopened = new SqliteSettingsStore(DbPath, log);
        Assert.Equal((1, 2, 3, 4), (reopened.GetInt("old"), reopened.GetInt("new"), reopened.GetInt("newer"), reopened.GetInt("newest")));
    }

    [Fact]
    public void A_file_that_can_be_read_but_not_written_plays_on_its_values_and_saves_the_run_once_writable()
    {
        using (var first = new SqliteSettingsStore(DbPath, log))
        {
            first.SetInt("LastLevel", 37);
            first.SetInt("ExtraLive", 2);
            first.SetInt("TutorialCompleted", 1);
        }

        var time = new FixedTime(Now);
        // The flag makes the store treat its folder as read-only, so the test need not change real
        // permissions.
        using var store = new SqliteSettingsStore(DbPath, log, time, readOnlyFolder: true);
        Assert.False(store.IsPersistent);
        Assert.Equal((37, 2, 1), (store.GetInt("LastLevel"), store.GetInt("ExtraLive"), store.GetInt("TutorialCompleted")));
        store.SetInt("LastLevel", 38);
        // The store now holds 38 in memory while the file still says 37.
        Assert.Equal(37, ReadBack("LastLevel"));

        // The flag alone is not enough: the clock has to pass the retry wait, and a write then
        // starts the attempt.
        store.ReadOnlyFolder = false;
        time.Now += TimeSpan.FromSeconds(31);
        store.SetInt("ExtraLive", 1);

        Assert.True(store.IsPersistent);
        // LastLevel was changed while the file was read-only and is saved along with the new
        // write. TutorialCompleted was not touched and keeps its value.
        Assert.Equal((38, 1, 1), (ReadBack("LastLevel"), ReadBack("ExtraLive"), ReadBack("TutorialCompleted")));
    }

    [Fact]
    public void A_run_that_never_read_the_file_never_overwrites_what_the_file_holds()
    {
        using (var first = new SqliteSettingsStore(DbPath, log))
        {
            first.SetInt("LastLevel", 37);
            first.SetInt("Volume", 5);
        }

        var time = new FixedTime(Now);
        var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        other.Open();
        Run(other, "PRAGMA journal_mode = DELETE");
        // An exclusive transaction on a rollback journal blocks readers too, so the store opens
        // without knowing that LastLevel is 37.
        Run(other, "BEGIN EXCLUSIVE");
        using var store = new SqliteSettingsStore(DbPath, log, time);

        // First-run values, as a game that found nothing saved would write them.
        store.SetInt("LastLevel", 1);
        store.SetInt("NewKey", 9);
        other.Dispose();
        time.Now += TimeSpan.FromSeconds(31);
        store.SetInt("LastLevel", 2);
        store.Save();

        Assert.True(store.IsPersistent);
        // Where the file already has a key, its value wins: LastLevel stays 37 although the run
        // wrote 1 and then 2. NewKey was missing from the file, so its 9 is added.
        Assert.Equal((37, 5, 9), (ReadBack("LastLevel"), ReadBack("Volume"), ReadBack("NewKey")));
        // The running game goes on seeing its own value, so memory and file differ on this key for
        // now.
        Assert.Equal(2, store.GetInt("LastLevel"));
        // An explicit wipe made once the file is in reach does apply to it. Volume disappears, and
        // the next LastLevel replaces the protected 37.
        store.DeleteAll();
        store.SetInt("LastLevel", 3);
        Assert.Equal((3, null), (ReadBack("LastLevel"), ReadBack("Volume")));
    }

    [Fact]
    public void Writes_while_the_file_is_out_of_reach_wait_for_the_backoff_and_log_once()
    {
        using (var first = new SqliteSettingsStore(DbPath, log))
        {
            first.SetInt("old", 1);
        }

        var time = new FixedTime(Now);
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        other.Open();
        // Held for the rest of the test, so no attempt to write can succeed.
        Run(other, "BEGIN IMMEDIATE");
        using var store = new SqliteSettingsStore(DbPath, log, time);
        store.SetInt("a", 1);

        var clock = Stopwatch.StartNew();
        // The store's clock stands still, so the retry wait does not run out. 50 writes within
        // half a second show that they do not each wait for the lock.
        for (int i = 0; i < 50; i++)
        {
            store.SetInt("a", i);
        }

        Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(0.5));
        // One error covers the opening and all 51 writes, so a long outage does not flood the log.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(49, store.GetInt("a"));
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_gets_its_own_name()
    {
        // Occupies the name the store would choose at this fixed time.
        File.WriteAllBytes(DbPath + ".corrupt-20261227T150000", [1]);
        MakeUnusable("garbage");

        using var store = new SqliteSettingsStore(DbPath, log, new FixedTime(Now));

        // The store takes the next free name by adding "-2"; the earlier file must keep its single
        // byte.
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

        // The row still says it is an int but now holds text, as a damaged value would.
        RunSql("UPDATE settings SET value = 'not a number' WHERE key = 'bad'");

        using var reopened = new SqliteSettingsStore(DbPath, log);
        // One bad row is no reason to move the file: "good" is still read, and "bad" gives its
        // default with a warning that names the key.
        Assert.Null(reopened.MovedAsidePath);
        Assert.Equal((1, -1), (reopened.GetInt("good"), reopened.GetInt("bad", -1)));
        Assert.True(log.Contains(LogLevel.Warning, "\"bad\""));
        // A new write under the damaged key replaces the bad row and makes the key usable again.
        reopened.SetInt("bad", 3);
        Assert.Equal(3, reopened.GetInt("bad"));
    }

    [Fact]
    public void A_refused_write_stays_in_memory_and_is_saved_by_the_next_flush()
    {
        using (var store = new SqliteSettingsStore(DbPath, log))
        {
            store.SetInt("level", 4);
            // With query_only set, SQLite refuses writes on this connection but still reads, so a
            // write fails on a file that is otherwise healthy.
            store.ExecuteForTest("PRAGMA query_only = 1");

            store.SetInt("coins", 5);
            store.DeleteKey("level");

            // Memory already reflects both the write and the delete, although the file has
            // neither.
            Assert.Equal((5, false), (store.GetInt("coins"), store.HasKey("level")));
            Assert.True(store.HasUnsavedChanges);
            Assert.True(log.Contains(LogLevel.Error, "\"coins\""));

            store.ExecuteForTest("PRAGMA query_only = 0");
            // Save tries again at once, with no further write needed. The delete has to be
            // replayed as well as the new value.
            store.Save();
            Assert.False(store.HasUnsavedChanges);
        }

        using var reopened = new SqliteSettingsStore(DbPath, log);
        Assert.Equal((5, false), (reopened.GetInt("coins"), reopened.HasKey("level")));
    }

    [Fact]
    public void A_full_disk_keeps_every_refused_write_in_memory_until_space_returns()
    {
        using (var store = new SqliteSettingsStore(DbPath, log))
        {
            store.SetInt("coins", 1);

            // The file may not grow past its present size, as on a full disk.
            store.ExecuteForTest("PRAGMA max_page_count = 1");

            // 64 KiB needs new pages, which the limit forbids. SQLite raises a limit below the
            // present size to that size, so 1 means no growth at all.
            store.SetString("level_manager", new string('x', 64 * 1024));
            // This small value would need no new page, yet the file is already failing; it must be
            // held with the large one and cause no second error.
            store.SetInt("coins", 2);

            Assert.True(store.HasUnsavedChanges);
            Assert.Equal(2, store.GetInt("coins"));
            Assert.Single(log.Entries, e => e.Level == LogLevel.Error);

            // Lifts the limit again, as when space is freed, and Save then writes what was held
            // back.
            store.ExecuteForTest("PRAGMA max_page_count = 1073741823");
            store.Save();
            Assert.False(store.HasUnsavedChanges);
        }

        using var reopened = new SqliteSettingsStore(DbPath, log);
        // Checking the length shows that the large text came through uncut.
        Assert.Equal((2, 64 * 1024), (reopened.GetInt("coins"), reopened.GetString("level_manager").Length));
    }

    [Theory]
    [InlineData("deleted", true)]
    [InlineData("deleted", false)]
    [InlineData("renamed", true)]
    [InlineData("renamed", false)]
    [InlineData("replaced by a folder", true)]
    [InlineData("replaced by a folder", false)]
    [InlineData("gone with its folder", true)]
    [InlineData("gone with its folder", false)]
    public void A_file_taken_away_mid_run_is_rewritten_whole_from_memory(string how, bool writeAfter)
    {
        // With writeAfter true, the next write has to notice the loss. With false, nothing is
        // written after it, so closing the store must restore the file.
        using (var store = new SqliteSettingsStore(DbPath, log, new FixedTime(Now)))
        {
            store.SetInt("coins", 7);
            store.SetString("level_manager", "{\"LastLevel\":9,\"joyStick\":false}");
            switch (how)
            {
                case "deleted":
                    File.Delete(DbPath);
                    break;
                case "renamed":
                    // The old file lives on under another name, so the store must notice that its
                    // path no longer leads to the file it has open.
                    File.Move(DbPath, DbPath + ".old");
                    break;
                case "gone with its folder":
                    // The parent folder goes as well and must be made again before the file can
                    // be.
                    Directory.Delete(folder.Path, recursive: true);
                    break;
                default:
                    File.Delete(DbPath);
                    // A folder now holds the file's name, so it has to make way before the
                    // rewrite.
                    Directory.CreateDirectory(DbPath);
                    break;
            }

            if (writeAfter)
            {
                store.SetInt("coins", 8);
            }

            Assert.False(store.HasUnsavedChanges);
        }

        // Checked after the store is closed, since in the cases without a write the loss may not
        // be noticed until then.
        Assert.True(log.Contains(LogLevel.Error, "removed or replaced"));
        using var reopened = new SqliteSettingsStore(DbPath, log);
        Assert.Equal(writeAfter ? 8 : 7, reopened.GetInt("coins"));
        Assert.Equal("{\"LastLevel\":9,\"joyStick\":false}", reopened.GetString("level_manager"));
    }

    [Fact]
    public void A_path_that_cannot_be_reached_is_left_alone_and_the_run_goes_on_in_memory()
    {
        File.WriteAllText(folder.File("plain"), "x");
        // This path runs through a plain file, so no folder can be created and no database opened
        // there.
        string below = Path.Combine(folder.File("plain"), "settings.db");

        using var store = new SqliteSettingsStore(below, log, new FixedTime(Now));

        Assert.False(store.IsPersistent);
        // Nothing is moved, because the plain file is not the store's own file but part of the
        // path to it.
        Assert.Null(store.MovedAsidePath);
        Assert.Equal("x", File.ReadAllText(folder.File("plain")));
        Assert.True(log.Contains(LogLevel.Error, "memory only"));
        store.SetString("k", "v");
        Assert.Equal("v", store.GetString("k"));
    }

    [Fact]
    public void The_data_folder_is_created_on_demand()
    {
        // Two missing levels, so the store has to create the parents as well.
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
                // Anything that is neither int nor float must be a string, or this cast throws.
                store.SetString(key, (string)value);
                break;
        }
    }

    /// <summary>Every entry at <paramref name="path"/> and its log names: a file's bytes, null for a folder or link.</summary>
    private static Dictionary<string, byte[]?> Snapshot(string path)
    {
        var found = new Dictionary<string, byte[]?>();
        // The -shm file is left out because SQLite can rebuild it from the log, so its bytes need
        // not match.
        foreach (string suffix in new[] { "", "-wal", "-journal" })
        {
            string entry = path + suffix;
            var info = new FileInfo(entry);
            // Links are tested first, so that a link is recorded as such and its target is not
            // read; for a dead one that read would fail.
            if (info.LinkTarget is not null || Directory.Exists(entry))
            {
                found[suffix] = null;
            }
            else if (info.Exists)
            {
                // A path with nothing there gets no entry, which keeps "absent" apart from the
                // null used for folders and links.
                found[suffix] = File.ReadAllBytes(entry);
            }
        }

        return found;
    }

    /// <summary>The int the file itself holds for <paramref name="key"/>, read past the store.</summary>
    private int? ReadBack(string key)
    {
        // Opened read-only, so looking at the file can neither create nor change it, and unpooled,
        // so no handle stays behind.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM settings WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        // SQLite integers arrive as long. A missing row gives null, and so does a value that is
        // not an integer.
        return command.ExecuteScalar() is long value ? (int)value : null;
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Leaves a file the store cannot use at its path.</summary>
    private void MakeUnusable(string damage)
    {
        // The table layout the store accepts. Fixtures built on it are refused for some other
        // reason than their columns.
        const string ours = "CREATE TABLE settings (key TEXT NOT NULL PRIMARY KEY, type TEXT NOT NULL, value NOT NULL)";
        byte[] garbage = new byte[3000];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        switch (damage)
        {
            case "garbage":
                File.WriteAllBytes(DbPath, garbage);
                break;
            case "torn header":
                // The first 16 bytes are the genuine SQLite signature and the rest is noise, so a
                // check of the signature alone would accept this file.
                byte[] torn = new byte[4096];
                "SQLite format 3\0"u8.CopyTo(torn);
                new Random(8).NextBytes(torn.AsSpan(16));
                File.WriteAllBytes(DbPath, torn);
                break;
            case "foreign database":
                // A healthy database that simply has no settings table.
                RunSql("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1)");
                break;
            case "wrong columns":
                // The table name matches, but the type and value columns are missing.
                RunSql("CREATE TABLE settings (key TEXT PRIMARY KEY, val); INSERT INTO settings VALUES ('key', 1)");
                break;
            case "null key row":
                // The column names are right, but without NOT NULL SQLite lets a text primary key
                // be null, and this row uses that.
                RunSql("CREATE TABLE settings (key TEXT PRIMARY KEY, type TEXT, value); INSERT INTO settings VALUES (NULL, 'int', 1)");
                break;
            case "unsupported file format":
                RunSql(ours + "; INSERT INTO settings VALUES ('key', 'int', 1)");
                // The connection in RunSql is closed by now, so the header can be patched
                // directly.
                using (FileStream file = File.Open(DbPath, FileMode.Open))
                {
                    // The schema format number, big-endian at offset 44: only 1 to 4 exist.
                    file.Position = 44;
                    file.Write([0, 0, 0, 9]);
                }

                break;
            case "folder":
                Directory.CreateDirectory(DbPath);
                File.WriteAllText(Path.Combine(DbPath, "inside.txt"), "kept");
                break;
            case "dead link":
                File.CreateSymbolicLink(DbPath, folder.File("nowhere"));
                break;
            case "refusing trigger":
                // The file reads normally, and the trigger aborts any insert, so the fault shows
                // only on a write. The row goes in before the trigger exists.
                RunSql(ours + "; INSERT INTO settings VALUES ('key', 'int', 1); CREATE TRIGGER refuse BEFORE INSERT ON settings BEGIN SELECT RAISE(ABORT, 'no'); END");
                break;
            case "refusing check":
                // The check lets the fixture's own 'none' row in but refuses other types, so
                // storing an int fails.
                RunSql("CREATE TABLE settings (key TEXT NOT NULL PRIMARY KEY, type TEXT NOT NULL, value NOT NULL CHECK (type = 'none')); INSERT INTO settings VALUES ('key', 'none', 1)");
                break;
            case "garbage beside a foreign log":
                // The log must be made first, because LeaveInLog copies a database to the same
                // path and File.Copy does not overwrite. Garbage then replaces the main file,
                // while the valid log stays beside it.
                LeaveInLog("CREATE TABLE scores (name TEXT, points INTEGER)", "INSERT INTO scores VALUES ('a', 1)");
                File.WriteAllBytes(DbPath, garbage);
                break;
            default:
                // RAISE(IGNORE) drops the insert without an error, so a write seems to succeed and
                // the loss shows only by looking for the row. Here both row and trigger are in the
                // log.
                LeaveInLog(ours, "INSERT INTO settings VALUES ('key', 'int', 1); CREATE TRIGGER refuse BEFORE INSERT ON settings BEGIN SELECT RAISE(IGNORE); END");
                break;
        }
    }

    /// <summary>Leaves a database at the store's path whose last rows live only in its write-ahead log, as after a crash.</summary>
    private void LeaveInLog(string schema, string rows)
    {
        // Built under another name, so that closing this connection affects the source files and
        // not the copies.
        string source = folder.File("source.db");
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Pooling = false }.ToString());
        connection.Open();
        Run(connection, "PRAGMA journal_mode = WAL");
        // Turns off automatic checkpoints, so that what is committed from here on stays in the log
        // instead of moving into the main file.
        Run(connection, "PRAGMA wal_autocheckpoint = 0");
        Run(connection, schema);
        Run(connection, rows);
        // Copied while the connection is still open. Closing the last connection would move the
        // log into the database and delete it.
        File.Copy(source, DbPath);
        File.Copy(source + "-wal", DbPath + "-wal");
    }
    /// <summary>
    /// Opens its own connection and creates the file if there is none, and one call may hold
    /// several statements. The connection is closed on return, so it holds no lock when a store
    /// opens the file.
    /// </summary>
    private void RunSql(string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

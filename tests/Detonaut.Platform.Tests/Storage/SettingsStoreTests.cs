/*
 * Runs the same contract against the memory store and the SQLite store, chosen by the theory's
 * kind argument. Open creates the store and Reopen hands back one to read from; the shared field
 * tracks the current instance so that Dispose can close it. Tests take the return value of Reopen,
 * because the earlier SQLite instance is disposed by then.
 */
using Detonaut.Platform.Logging;
using Detonaut.Platform.Storage;

namespace Detonaut.Platform.Tests.Storage;

/// <summary>The rules every settings store keeps; the SQLite store is reopened from its file between steps.</summary>
public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private SettingsStore? store;

    public void Dispose()
    {
        // The store goes first, since its database file lies in the folder that is deleted next.
        store?.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Absent_or_differently_typed_key_gives_the_default_and_creates_nothing(string kind)
    {
        ISettingsStore s = Open(kind);
        s.SetInt("n", 5);
        s.SetFloat("f", 1.5f);
        s.SetString("s", "text");
        s.SetInt("retyped", 1);
        // Writing under an existing key replaces its type as well as its value, so the later
        // GetInt falls back to its default.
        s.SetString("retyped", "now a string");

        s = Reopen(kind);
        Assert.Equal((5, 1.5f, "text"), (s.GetInt("n"), s.GetFloat("f"), s.GetString("s")));
        // Numbers are not converted: the int 5 read as a float gives the default 9, and 1.5 read
        // as an int gives 7.
        Assert.Equal(9f, s.GetFloat("n", 9f));
        Assert.Equal("d", s.GetString("n", "d"));
        Assert.Equal(7, s.GetInt("f", 7));
        Assert.Equal(7, s.GetInt("s", 7));
        Assert.Equal(3, s.GetInt("retyped", 3));
        Assert.Equal("now a string", s.GetString("retyped"));
        Assert.Equal(4, s.GetInt("absent", 4));
        Assert.Equal("x", s.GetString("absent", "x"));

        // Opened once more after the reads, to show that asking for an absent key with a default
        // did not store that default.
        s = Reopen(kind);
        Assert.False(s.HasKey("absent"));
        Assert.True(s.HasKey("n"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Deletes_last(string kind)
    {
        ISettingsStore s = Open(kind);
        s.SetInt("a", 1);
        s.SetInt("b", 2);
        s.DeleteKey("a");
        // Deleting a key that was not set must pass quietly.
        s.DeleteKey("never-set");

        s = Reopen(kind);
        Assert.False(s.HasKey("a"));
        Assert.Equal(2, s.GetInt("b"));

        s.DeleteAll();
        // Written after DeleteAll and expected to survive, so the wipe must not reach later
        // writes.
        s.SetString("after", "kept");
        s = Reopen(kind);
        Assert.False(s.HasKey("b"));
        Assert.Equal("kept", s.GetString("after"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Batch_commits_its_writes_together_and_sees_them_meanwhile(string kind)
    {
        ISettingsStore s = Open(kind);
        s.SetInt("coins", 10);
        s.SetString("old", "x");

        s.Batch(b =>
        {
            b.SetInt("coins", b.GetInt("coins") + 50);
            b.SetString("RewardTime", "2026-12-27");
            b.DeleteKey("old");
            // Inside the batch b sees its own pending values, 10 + 50 = 60, while the outer store
            // still answers 10 until the batch commits.
            Assert.Equal(60, b.GetInt("coins"));
            Assert.False(b.HasKey("old"));
            Assert.Equal(10, s.GetInt("coins"));
            // A nested batch is allowed, and its write is saved along with the outer one.
            b.Batch(inner => inner.SetInt("nested", 1));
        });

        s = Reopen(kind);
        Assert.Equal((60, "2026-12-27", false, 1), (s.GetInt("coins"), s.GetString("RewardTime"), s.HasKey("old"), s.GetInt("nested")));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Batch_that_throws_writes_nothing(string kind)
    {
        ISettingsStore s = Open(kind);
        s.SetInt("coins", 10);
        // Keeps the batch object beyond its callback, to check that a late write through it throws
        // instead of reaching the store.
        ISettingsStore? escaped = null;

        Assert.Throws<InvalidOperationException>(() => s.Batch(b =>
        {
            escaped = b;
            b.SetInt("coins", 0);
            // The wipe must be undone as well: "coins" is still 10 afterwards.
            b.DeleteAll();
            throw new InvalidOperationException("mid-batch failure");
        }));

        s = Reopen(kind);
        Assert.Equal(10, s.GetInt("coins"));
        Assert.Throws<InvalidOperationException>(() => escaped!.SetInt("coins", 1));
    }

    private SettingsStore Open(string kind)
    {
        store = kind == "memory" ? new MemorySettingsStore() : new SqliteSettingsStore(folder.File("settings.db"));
        return store;
    }

    // The memory store has no file to come back from: the same instance stands in for it.
    private SettingsStore Reopen(string kind)
    {
        if (kind == "memory")
        {
            return store!;
        }

        // Closing first means that the next store gets its values from the file and not from the
        // old instance.
        store!.Dispose();
        var log = new MemoryLog();
        store = new SqliteSettingsStore(folder.File("settings.db"), log);
        // A normal close and reopen must log nothing, which every SQLite case that reopens checks
        // in passing.
        Assert.Empty(log.Entries);
        return store;
    }
}

/*
 * Checks where FirebaseManager gets its integers: packaged defaults, optionally overlaid by a
 * local override file. Most tests write that file into a temporary folder, start an AppHarness
 * with its path, await FetchTask and then read values and log entries. Override entries are
 * handled leniently, so a bad one is dropped with a warning, while a bad packaged default throws.
 * The last test covers an SDK whose dependencies are unavailable, where no fetch begins.
 */
using Detonaut.Analytics;
using Detonaut.Manager;
using Detonaut.Platform.Json;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Sdk.RemoteConfig;

using Detonaut.Platform.Tests.Storage;

namespace Detonaut.Game.Tests.App;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Without_an_override_file_the_fetch_succeeds_and_the_packaged_defaults_answer()
    {
        var app = await AppHarness.Started();
        var firebase = app.Resolve<FirebaseManager>();
        // The fetch has a task of its own, which is awaited before its outcome is checked. It is
        // non-null here because initialisation got as far as starting it.
        await firebase.FetchTask!;

        Assert.True(firebase.IsComplete);
        Assert.Equal(1, firebase.GetInt(ConfigNameFirebaseRemote.UseNewInterstitialRule));
        Assert.Equal(2, firebase.GetInt(ConfigNameFirebaseRemote.ShowIntertitalsLevel));
        Assert.Equal(2, firebase.GetInt(ConfigNameFirebaseRemote.InterstitialLoseThreshold));
        Assert.Equal(3, firebase.GetInt(ConfigNameFirebaseRemote.InterstitialConsecutiveLimit));
        // A name that has no value anywhere reads as 0 instead of throwing.
        Assert.Equal(0, firebase.GetInt("no_such_key"));
        Assert.True(app.Log.Contains(LogLevel.Info, "Fetch completed successfully!"));
        Assert.True(app.Log.Contains(LogLevel.Info, "Remote data loaded and ready"));
        Assert.False(app.Log.Contains(LogLevel.Info, "Fetch failed"));
    }

    /// <summary>
    /// The three cases are text that is not JSON, JSON whose root is an array, and null, which
    /// makes the test put a folder where the file should be.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData(null)]
    public async Task An_override_that_cannot_be_read_fails_the_fetch_and_says_so_once(string? text)
    {
        string file = folder.File("remote_config.json");
        if (text is null)
        {
            // The path now exists but cannot be read as a file, which differs from having no
            // override at all.
            Directory.CreateDirectory(file);
        }
        else
        {
            File.WriteAllText(file, text);
        }

        var app = new AppHarness(overrideFile: file);
        await app.Services.Start();
        var firebase = app.Resolve<FirebaseManager>();
        await firebase.FetchTask!;

        // An unreadable document fails the whole fetch, unlike a document with a few bad entries,
        // which still completes.
        Assert.False(firebase.IsComplete);
        Assert.True(app.Log.Contains(LogLevel.Info, "Fetch encountered an error."));
        Assert.True(app.Log.Contains(LogLevel.Info, "Fetch failed for unknown reason"));
        Assert.False(app.Log.Contains(LogLevel.Info, "Fetch completed successfully!"));
        Assert.True(app.Log.Contains(LogLevel.Warning, "remote_config.json"));
    }

    [Fact]
    public async Task An_override_file_replaces_the_values_it_names_and_the_rest_keep_their_defaults()
    {
        string file = folder.File("remote_config.json");
        // The level is named twice and the first entry wins, so 3 is expected below, not 1. The
        // limit is not named and keeps its default of 3.
        File.WriteAllText(file, """{"configs":[{"name":"show_intertitals_level","value":"3"},{"name":"show_intertitals_level","value":"1"},{"name":"extra","value":"-4"}]}""");
        var app = new AppHarness(overrideFile: file);
        await app.Services.Start();
        var firebase = app.Resolve<FirebaseManager>();
        await firebase.FetchTask!;

        Assert.True(firebase.IsComplete);
        Assert.Equal(3, firebase.GetInt(ConfigNameFirebaseRemote.ShowIntertitalsLevel));
        Assert.Equal(-4, firebase.GetInt("extra"));
        Assert.Equal(3, firebase.GetInt(ConfigNameFirebaseRemote.InterstitialConsecutiveLimit));
        Assert.True(app.Log.Contains(LogLevel.Info, "Remote data loaded and ready"));
    }

    /// <summary>
    /// The two numbers are the expected level and threshold, both 2 by default, so any other number
    /// proves that a good entry was applied beside a bad one. In the first row "three" is dropped
    /// and the level stays 2, while the threshold becomes 5. Values must be strings holding a plain
    /// integer: fractions, a leading space, hex, true and null are refused.
    /// </summary>
    [Theory]
    [InlineData("""{"configs":[{"name":"show_intertitals_level","value":"three"},{"name":"interstitial_lose_threshold","value":"5"}]}""", 2, 5)]
    [InlineData("""{"configs":[{"name":"show_intertitals_level","value":"1.5"}]}""", 2, 2)]
    [InlineData("""not json""", 2, 2)]
    [InlineData("""{"configs":"none"}""", 2, 2)]
    [InlineData("""[{"name":"show_intertitals_level","value":"1"}]""", 2, 2)]
    [InlineData("""{"configs":[null,7,{"name":3,"value":"1"},{"name":"show_intertitals_level"},{"name":"interstitial_lose_threshold","value":"4"}]}""", 2, 4)]
    [InlineData("""{"configs":[{"name":"show_intertitals_level","value":true},{"name":"interstitial_lose_threshold","value":null}]}""", 2, 2)]
    [InlineData("""{"configs":[{"name":"show_intertitals_level","value":"99999999999999999999"}]}""", 2, 2)]
    [InlineData("""{"configs":[{"name":"show_intertitals_level","value":" 3"},{"name":"interstitial_lose_threshold","value":"0x10"}]}""", 2, 2)]
    [InlineData("\u0000\u00ff\u0001 binary", 2, 2)]
    [InlineData("[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[", 2, 2)]
    public async Task A_bad_override_value_is_logged_and_ignored(string text, int level, int threshold)
    {
        string file = folder.File("remote_config.json");
        File.WriteAllText(file, text);
        var app = new AppHarness(overrideFile: file);
        await app.Services.Start();
        var firebase = app.Resolve<FirebaseManager>();
        await firebase.FetchTask!;

        Assert.Equal(level, firebase.GetInt(ConfigNameFirebaseRemote.ShowIntertitalsLevel));
        Assert.Equal(threshold, firebase.GetInt(ConfigNameFirebaseRemote.InterstitialLoseThreshold));
        // Every row must leave a warning that names the file, whether the whole document or one
        // entry was bad.
        Assert.True(app.Log.Contains(LogLevel.Warning, "remote_config.json"));
    }

    [Fact]
    public async Task An_override_too_big_for_an_int_and_an_override_path_that_is_a_folder_leave_the_defaults()
    {
        string file = folder.File("remote_config.json");
        // Each value is one step outside the int range: the maximum is 2147483647 and the minimum
        // -2147483648.
        File.WriteAllText(file, """{"configs":[{"name":"show_intertitals_level","value":"2147483648"},{"name":"interstitial_lose_threshold","value":"-2147483649"}]}""");
        var app = new AppHarness(overrideFile: file);
        await app.Services.Start();
        var firebase = app.Resolve<FirebaseManager>();
        await firebase.FetchTask!;

        // The document itself is readable, so the fetch completes; only the two values are
        // dropped.
        Assert.True(firebase.IsComplete);
        Assert.Equal((2, 2), (firebase.GetInt(ConfigNameFirebaseRemote.ShowIntertitalsLevel), firebase.GetInt(ConfigNameFirebaseRemote.InterstitialLoseThreshold)));
        Assert.True(app.Log.Contains(LogLevel.Warning, "out of range"));

        string dir = folder.File("as_folder.json");
        Directory.CreateDirectory(dir);
        var other = new AppHarness(overrideFile: dir);
        await other.Services.Start();
        var second = other.Resolve<FirebaseManager>();
        await second.FetchTask!;
        // Here the fetch fails, yet the packaged default still answers.
        Assert.False(second.IsComplete);
        Assert.Equal(2, second.GetInt(ConfigNameFirebaseRemote.ShowIntertitalsLevel));
    }

    [Fact]
    public void Local_defaults_keep_the_first_entry_of_a_name_and_reject_a_non_integer()
    {
        // The storage gets its text from a delegate, and the test calls Load before reading. With
        // 7 and 9 under one name, the first is kept.
        var storage = new FirebaseRemoteStorage(() => """{"configs":[{"name":"a","value":"7"},{"name":"a","value":"9"}]}""");
        storage.Load();
        Assert.Equal(7, storage.GetInt("a"));

        var bad = new FirebaseRemoteStorage(() => """{"configs":[{"name":"a","value":"x"}]}""");
        // Loading throws here instead of skipping the entry, and the message quotes the entry's
        // name.
        var error = Assert.Throws<ConfigDocumentException>(bad.Load);
        Assert.Contains("\"a\"", error.Message);
    }

    [Fact]
    public async Task Unresolved_dependencies_leave_the_defaults_and_drop_the_breadcrumbs()
    {
        var log = new MemoryLog();
        // The null path means no override file, so the only obstacle is the missing dependencies.
        var app = new AppHarness(sdk: new LocalRemoteConfigSdk(null, log, dependenciesAvailable: false));
        await app.Services.Start();
        var firebase = app.Resolve<FirebaseManager>();

        // Start has already finished without throwing, so unavailable dependencies do not stop the
        // game; asking again still gives false, and no fetch task exists.
        Assert.False(await firebase.Initialize());
        Assert.Null(firebase.FetchTask);
        Assert.Equal(2, firebase.GetInt(ConfigNameFirebaseRemote.ShowIntertitalsLevel));
        app.Resolve<FirebaseFunctionLogger>().Log();
        // The Log call above leaves no line in the crash log while the SDK is unavailable.
        Assert.Empty(app.CrashLog.RecentLines());
        Assert.True(app.Log.Contains(LogLevel.Error, "UnavailableOther"));
    }
}

/*
 * Checks that StartupTimes marks the first scene once, and from frames on which that scene is
 * shown.
 */
using Detonaut.App;
using Detonaut.Content;

namespace Detonaut.Game.Tests.App;

public sealed class StartupTimesTests
{
    [Fact]
    public void The_first_scene_is_timed_when_it_shows_not_when_frames_start_counting()
    {
        var times = new StartupTimes();
        // The task of this source never completes, so content loading is still pending in both
        // reports.
        var loading = new ContentLoading(new TaskCompletionSource<GameContent>().Task, new LoadProgress(), (_, _) => { });
        times.Mark("launcher's first frame");

        // A run counting from the launcher: many frames before the menu is up.
        for (int frame = 0; frame < 5; frame++)
        {
            Assert.False(times.FirstSceneFrame(shown: false, "menu's first frame"));
        }

        Assert.DoesNotContain("menu's first frame", times.Report(loading));
        // Three shown frames answer false, true, false: the second one counts, and a later one
        // must not count again.
        Assert.False(times.FirstSceneFrame(shown: true, "menu's first frame"));
        Assert.True(times.FirstSceneFrame(shown: true, "menu's first frame"));
        Assert.False(times.FirstSceneFrame(shown: true, "menu's first frame"));

        string report = times.Report(loading);
        // Splitting on a text that occurs once gives two pieces, so 2 means exactly one mark.
        Assert.Equal(2, report.Split("menu's first frame").Length);
        Assert.Matches("launcher's first frame \\d+ ms, menu's first frame \\d+ ms", report);
    }
}

/*
 * Checks the booster bar's values and the trial gifts it stages at levels two and three. Most
 * tests set up the level, skills and gift flags first, build the bar through Bar, which runs its
 * first frame, and then step frames with Wait to land before, during or after the gift animation.
 * The app, session and host are made anew for each test, and the refresh counter is fed by the
 * session's event. The last test goes through PlayHarness instead, to see the gift end with the
 * real play scene.
 */
using System.Numerics;
using Detonaut.Content.Templates;
using Detonaut.Game.Tests.App;
using Detonaut.Game.Tests.Fixtures;
using Detonaut.Game.Tests.Play;
using Detonaut.Manager;
using Detonaut.Platform.Hosting;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;
using Detonaut.UI;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.Screens;

public sealed class BoosterBarTests : IAsyncLifetime
{
    // Pop 0.5 s, wait 1 s, fly 0.8 s, then the padlock's 0.4 s: the gift lands in under 3 s of real time.
    private const float GiftSeconds = 3f;

    private AppHarness app = null!;
    private GameSession session = null!;
    private HeadlessHost host = null!;
    /// <summary>
    /// Counts RefreshPlayerSkill events. A completed kick gift raises one, an interrupted gift
    /// none.
    /// </summary>
    private int refreshes;

    private PlayServices Play => session.Play;

    public async Task InitializeAsync()
    {
        app = new AppHarness();
        // The services are started before the session is built on them.
        await app.Services.Start();
        host = new HeadlessHost(app.Runtime);
        session = new GameSession(app.Runtime, null, app.Services);
        Play.Events.AddListener(MyEventId.RefreshPlayerSkill, () => refreshes++);
    }

    public Task DisposeAsync()
    {
        // The host goes first, since it drives the runtime that the session still uses.
        host.Dispose();
        session.Dispose();
        return Task.CompletedTask;
    }

    [Fact]
    public void The_strip_shows_each_value_the_same_in_any_culture_and_redraws_on_its_event()
    {
        // The expected texts keep a point as decimal separator, as in "x4.5", whatever the current
        // culture would write.
        using var culture = new ForeignCulture();
        Play.Skills.Speed = 4.5f;
        Play.Skills.ExplosionLength = 3;
        var bar = Bar(stagesGifts: false);

        Assert.Equal(("x3", "x4.5", "x1", "x1"), (bar.TxtFire!.Value, bar.TxtSpeed!.Value, bar.TxtExtraLive!.Value, bar.TxtBomb!.Value));
        Assert.True(bar.IconLockKick!.GameObject.ActiveSelf);

        Play.Skills.Speed = 5f;
        Play.Skills.KickAble = true;
        Play.Boosters.AddBooster(BoosterType.ExtraLive);
        // The stores were changed directly above, so this event is what makes the bar read them
        // again: speed 4.5 becomes "x5" and the added life turns "x1" into "x2".
        Play.Events.DispatcherListener(MyEventId.UpdateBoosterBar);

        Assert.Equal(("x5", "x2"), (bar.TxtSpeed.Value, bar.TxtExtraLive.Value));
        Assert.False(bar.IconLockKick.GameObject.ActiveSelf);
    }

    [Fact]
    public void At_level_two_the_kick_flies_in_with_the_game_stopped_and_is_put_back_when_the_bar_goes()
    {
        // The level must be stored before the bar is built, because the gift already runs after
        // the bar's first frame.
        Play.Levels.SetLastLevel(2);
        var bar = Bar(stagesGifts: true);

        Assert.Equal(0f, app.Runtime.Time.TimeScale);
        Assert.True(bar.ImgDim!.ActiveSelf);
        Assert.True(bar.IsGiftRunning);
        Assert.NotNull(GiftIcon());
        // Two seconds are 122 frames. The icon is still flying then, as pop, wait and flight take
        // 0.5 + 1 + 0.8 = 2.3 s, so the kick must not be granted yet.
        Wait(GiftSeconds - 1f);
        Assert.False(Play.Skills.KickAble);

        // This brings the total to 184 frames, a little over 3 s and past the padlock's end at 2.7
        // s. The animation advances although the time scale is 0.
        Wait(1f);
        Assert.True(Play.Skills.KickAble);
        Assert.Equal(1f, app.Runtime.Time.TimeScale);
        Assert.False(bar.ImgDim.ActiveSelf);
        Assert.False(bar.IconLockKick!.GameObject.ActiveSelf);
        Assert.Null(GiftIcon());
        Assert.Equal(1, refreshes);
        // Landing the gift does not mark it as given; the flag is still unset here.
        Assert.False(Play.PlayerData.HasGiftedLevel2Kick);

        // The kick is only on trial, so destroying the bar takes it back out of the skills.
        GameObject.Destroy(bar.GameObject);
        host.Step();
        Assert.False(Play.Skills.KickAble);
    }

    [Fact]
    public void A_bar_gone_during_the_gift_gives_the_game_its_time_back_and_grants_nothing()
    {
        Play.Levels.SetLastLevel(2);
        var bar = Bar(stagesGifts: true);
        // One second falls in the pause after the pop, so the bar is destroyed with the gift half
        // done and the game stopped.
        Wait(1f);

        GameObject.Destroy(bar.GameObject);
        // Waits a full gift length after the destroy, so a sequence that outlived its bar would
        // have time to grant the kick and be caught.
        Wait(GiftSeconds);

        Assert.Equal(1f, app.Runtime.Time.TimeScale);
        Assert.False(Play.Skills.KickAble);
        Assert.Equal(0, refreshes);
        Assert.Null(GiftIcon());
    }

    [Theory]
    [InlineData(3, true, false, true)]
    [InlineData(3, false, false, false)]
    [InlineData(3, true, true, false)]
    [InlineData(4, true, false, false)]
    public void At_level_three_the_throw_comes_only_with_the_throw_skill_on_and_never_stops_the_game(int level, bool throwSkill, bool gifted, bool granted)
    {
        // The four rows are the granting case, then the same level with the skill off, with the
        // gift already given, and finally the wrong level.
        Play.Levels.SetLastLevel(level);
        Play.Skills.IsThrowSkillEnabled = throwSkill;
        Play.PlayerData.HasGiftedLevel3Throw = gifted;
        var bar = Bar(stagesGifts: true);

        Assert.Equal(1f, app.Runtime.Time.TimeScale);
        Assert.False(bar.ImgDim!.ActiveSelf);
        Wait(GiftSeconds);

        Assert.Equal(granted, Play.Skills.ThrowAble);
        Assert.Equal(granted, bar.IsTrialThrow);
        Assert.False(Play.Skills.KickAble);
        // Whether or not the throw was granted, none may be left once the bar is gone.
        GameObject.Destroy(bar.GameObject);
        host.Step();
        Assert.False(Play.Skills.ThrowAble);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void No_kick_gift_once_given_in_a_battle_or_off_the_play_screen(bool stagesGifts, bool battle, bool gifted)
    {
        // Each row blocks the gift for one reason only: a bar that stages no gifts, battle mode,
        // or a kick gifted earlier. The level is 2 throughout, so the level cannot be the cause.
        Play.Levels.SetLastLevel(2);
        Play.Levels.IsBattleMode = battle;
        Play.PlayerData.HasGiftedLevel2Kick = gifted;
        var bar = Bar(stagesGifts);
        Wait(GiftSeconds);

        Assert.False(bar.IsTrialKick);
        Assert.False(Play.Skills.KickAble);
        Assert.Equal(1f, app.Runtime.Time.TimeScale);
        Assert.Null(GiftIcon());
    }

    [Fact]
    public async Task On_the_play_screen_the_gifted_kick_ends_with_the_level_even_when_one_was_bought_before()
    {
        using var play = await PlayHarness.Open(level: 2);
        // Stands for a kick bought earlier. The gift still lands on top of it and becomes a trial,
        // and leaving the level then clears the kick altogether.
        play.Play.Skills.KickAble = true;
        Assert.Equal(0f, play.Runtime.Time.TimeScale);
        play.Wait(GiftSeconds);
        Assert.Equal(1f, play.Runtime.Time.TimeScale);
        Assert.True(play.Scene.Hud.BoosterBar!.IsTrialKick);

        play.Runtime.Scenes.LoadNow(SceneNames.BoosterScene);
        play.Pump(2);

        Assert.False(play.Play.Skills.KickAble);
    }

    private BoosterBar Bar(bool stagesGifts)
    {
        var canvas = Canvas.Create(app.Runtime, "Hud", Canvas.HudOrder);
        var bar = BoosterBarLayout.Build(new DialogParts(null), canvas.Rect, new Vector2(0.5f, 1f), Vector2.Zero, Play, stagesGifts);
        // The bar needs one frame before its texts and gift state can be read.
        host.Step();
        return bar;
    }

    /// <summary>
    /// Searches the whole scene, inactive objects included, since the icon need not hang below the
    /// bar. Destroyed objects are skipped, so null means that no live icon is left.
    /// </summary>
    private GameObject? GiftIcon() => app.Runtime.Scenes.Roots
        .SelectMany(r => r.GetComponentsInChildren<RectTransform>(includeInactive: true))
        .Select(n => n.GameObject)
        .FirstOrDefault(g => g.Name == BoosterBar.GiftIconName && !g.IsDestroyed);

    /// <summary>
    /// Turns seconds into frames at 60 per second, rounded up, with two spare frames for work that
    /// begins or ends a frame late: 3 s gives 182 frames.
    /// </summary>
    private void Wait(float seconds) => host.RunFrames((int)MathF.Ceiling(seconds * 60f) + 2);
}

/*
 * Runs the seven-day login dialog against the app's real stores, with the last claimed day and its
 * date kept in settings. Pressing a day grants its reward, saves both values and locks the whole
 * row until the date moves on; after day 7 the row starts again at day 1. The tests seed those two
 * settings or play the days in order, and move a manual clock to change the date.
 */
using Detonaut.Manager;
using Detonaut.Platform.Timing;
using Detonaut.Platform.UI;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.Dialogs.Gifts;

public class LoginDialogTests
{
    private static readonly DateTime May10 = new(2026, 5, 10, 12, 0, 0);

    [Fact]
    public async Task A_week_of_logins_grants_each_day_into_its_store_once_then_starts_again_at_day_1()
    {
        using var d = await DialogHarness.Start();
        var clock = SetClock(d, May10);
        var boosters = d.App.Resolve<BoosterStoreManager>();
        var skills = d.App.Resolve<SkillManager>();
        int boosterEvents = 0;
        d.App.Services.Events.AddListener(MyEventId.UpdateBoosterValue, () => boosterEvents++);
        int length = skills.ExplosionLength, bombs = skills.MaxBombNumber;
        int dash = boosters.GetBoosterValue(BoosterType.Dash), melon = boosters.GetBoosterValue(BoosterType.EffectWaterMelon);

        // On each date only that day's button is open and just the days before it are marked
        // complete. The direct call after the press is a second claim on the same date, and the
        // totals below show that it adds nothing.
        for (int day = 1; day <= 7; day++)
        {
            var login = Open(d);
            Assert.Equal(Enumerable.Range(1, 7).Select(i => i == day), login.LoginItems.Select(i => i.Button!.IsInteractable()));
            Assert.Equal(Enumerable.Range(1, 7).Select(i => i < day), login.LoginItems.Select(i => i.CompleteUI!.ActiveSelf));
            d.Press("Day" + day, login);
            login.OnLogin(day);
            Assert.True(login.LoginItems[day - 1].CompleteUI!.ActiveSelf);
            Assert.All(login.LoginItems, i => Assert.False(i.Button!.IsInteractable()));
            Close(d, login);
            clock.Now = clock.Now.AddDays(1);
        }

        // An unowned skin reads -1, so 1 here shows that the grant reached the skin store.
        Assert.Equal(1, d.App.Resolve<SkinBombStoreManager>().GetSkinValue(SkinType.BombWatermelon));
        Assert.Equal(SkinType.HeroIron, d.App.Resolve<SkinHeroStoreManager>().GetCurrentSkin());
        Assert.Equal(2, boosters.GetBoosterValue(BoosterType.ExtraLive));
        Assert.Equal(dash + 1, boosters.GetBoosterValue(BoosterType.Dash));
        Assert.Equal(length + 2, skills.ExplosionLength);
        Assert.Equal(bombs + 1, skills.MaxBombNumber);
        Assert.Equal(melon + 1, boosters.GetBoosterValue(BoosterType.EffectWaterMelon));
        // Three of the seven rewards are boosters, and each raises the event once; the skins and
        // skills do not raise it.
        Assert.Equal(3, boosterEvents);

        // On the eighth date the row wraps round: day 1 is open again and the complete marks are
        // cleared.
        var next = Open(d);
        Assert.Equal(Enumerable.Range(1, 7).Select(i => i == 1), next.LoginItems.Select(i => i.Button!.IsInteractable()));
        Assert.All(next.LoginItems, i => Assert.False(i.CompleteUI!.ActiveSelf));
    }

    [Fact]
    public async Task Day_5_pressed_twice_raises_the_flame_by_2_and_twice_by_4_only_a_week_apart()
    {
        using var d = await DialogHarness.Start();
        var clock = SetClock(d, May10);
        var skills = d.App.Resolve<SkillManager>();
        int length = skills.ExplosionLength;
        // Day 4 claimed yesterday makes day 5 the one open today.
        d.Runtime.Settings.SetInt(LoginRewardRecord.DayKey, 4);
        d.Runtime.Settings.SetString(LoginRewardRecord.DateKey, "2026-05-09");

        var login = Open(d);
        d.Press("Day5", login);
        login.OnLogin(5);
        Assert.Equal(length + 2, skills.ExplosionLength);

        // The same dialog stays open for a week of dates. Days 6 to 12 map to 6, 7, 1, 2, 3, 4, 5,
        // so the first call asks for day 5 out of turn until the last pass. There it is granted,
        // and the second call, also for day 5, is refused as a repeat: +2 and +2 make the +4
        // below.
        for (int day = 6; day <= 12; day++)
        {
            clock.Now = clock.Now.AddDays(1);
            d.Pump();
            login.OnLogin(5);
            login.OnLogin(((day - 1) % 7) + 1);
        }

        Assert.Equal(length + 4, skills.ExplosionLength);
        Assert.Equal(5, d.Runtime.Settings.GetInt(LoginRewardRecord.DayKey));
    }

    /// <summary>
    /// The handler takes any number, so values just outside the week and a negative one must leave
    /// settings, buttons and stores as they were.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(-3)]
    public async Task A_day_outside_the_week_grants_nothing_and_claims_nothing(int day)
    {
        using var d = await DialogHarness.Start();
        SetClock(d, May10);
        var login = Open(d);

        login.OnLogin(day);

        Assert.False(d.Runtime.Settings.HasKey(LoginRewardRecord.DayKey));
        Assert.True(login.LoginItems[0].Button!.IsInteractable());
        Assert.Equal(-1, d.App.Resolve<SkinBombStoreManager>().GetSkinValue(SkinType.BombWatermelon));
    }

    /// <summary>
    /// A saved date of today or later opens nothing, which is why a clock set back gives no extra
    /// claim. An unreadable date counts as passed, a long gap skips no day, and a saved day of 7 or
    /// above leads to day 1. A claimable value of 0 matches no button, so the whole row must be
    /// locked.
    /// </summary>
    [Theory]
    [InlineData(2, "2026-05-10", 0)]
    [InlineData(2, "2026-05-11", 0)]
    [InlineData(2, "2026-05-09", 3)]
    [InlineData(2, "not a date", 3)]
    [InlineData(7, "2026-05-01", 1)]
    [InlineData(9, "2026-05-09", 1)]
    public async Task One_day_can_be_claimed_per_later_date_than_the_last_claim(int lastDay, string lastDate, int claimable)
    {
        using var d = await DialogHarness.Start();
        SetClock(d, May10);
        d.Runtime.Settings.SetInt(LoginRewardRecord.DayKey, lastDay);
        d.Runtime.Settings.SetString(LoginRewardRecord.DateKey, lastDate);

        var login = Open(d);

        Assert.Equal(Enumerable.Range(1, 7).Select(i => i == claimable), login.LoginItems.Select(i => i.Button!.IsInteractable()));
    }

    [Fact]
    public async Task Midnight_passing_while_the_dialog_is_open_makes_the_next_day_claimable()
    {
        using var d = await DialogHarness.Start();
        var clock = SetClock(d, new DateTime(2026, 5, 10, 23, 59, 59));
        d.Runtime.Settings.SetInt(LoginRewardRecord.DayKey, 2);
        d.Runtime.Settings.SetString(LoginRewardRecord.DateKey, "2026-05-10");
        var login = Open(d);
        Assert.False(login.LoginItems[2].Button!.IsInteractable());

        // Two seconds on is 00:00:01 on the 11th; one frame lets the open dialog notice. The claim
        // must save the new date, not the one the dialog was opened on.
        clock.Now = clock.Now.AddSeconds(2);
        d.Pump();

        Assert.True(login.LoginItems[2].Button!.IsInteractable());
        d.Press("Day3", login);
        Assert.Equal(3, d.Runtime.Settings.GetInt(LoginRewardRecord.DayKey));
        Assert.Equal("2026-05-11", d.Runtime.Settings.GetString(LoginRewardRecord.DateKey));
    }

    /// <summary>
    /// The extra frame after the fade lets the dialog set its buttons for the current date.
    /// </summary>
    private static DialogLogin Open(DialogHarness d)
    {
        var login = d.Open(DialogLogin.Create(d.Context));
        d.Pump();
        return login;
    }

    /// <summary>
    /// Closes through the pointer and waits until the dialog is destroyed, so the next day's
    /// presses meet only the new one.
    /// </summary>
    private static void Close(DialogHarness d, DialogLogin login)
    {
        d.Press("CloseButton", login);
        d.Wait(Dialog<DialogLogin>.FadeSeconds);
        Assert.True(login.IsDestroyed);
    }

    private static ManualWallClock SetClock(DialogHarness d, DateTime now)
    {
        var clock = new ManualWallClock(now);
        d.Runtime.WallClock = clock;
        return clock;
    }
}

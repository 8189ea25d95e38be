/*
 * Tests a single booster slot outside its usual screen, over the services of BoosterHarness. Slot
 * builds the button by hand for the Fire booster, and the tests call its click handlers directly.
 * Results are read from the coins, the booster store and the callbacks handed to the slot.
 */
using Detonaut.Platform.Objects;
using Engine.Strategy.Booster;

namespace Detonaut.Game.Tests.Screens;

public class BoosterButtonTests
{
    [Theory]
    [InlineData(9, false, 9, 0)]
    [InlineData(10, true, 0, 1)]
    public async Task A_slot_buys_only_with_enough_coins_and_says_so_otherwise(int coins, bool bought, int left, int held)
    {
        using var b = await BoosterHarness.Open();
        var slot = Slot(b);
        var failures = new List<(string Text, bool Flag)>();
        var updates = new List<int>();
        // The price is 10, so the rows test one coin short and the exact amount.
        slot.SetPriceAndCallback(10, (text, flag) => failures.Add((text, flag)), updates.Add);
        b.Coins = coins;

        slot.OnBuyButtonClicked();

        Assert.Equal(left, b.Coins);
        Assert.Equal(held, b.Play.Boosters.GetBoosterValue(BoosterType.Fire));
        // Exactly one callback fires per click: the failure text when refused, or the update, here
        // with 0, when bought.
        Assert.Equal(bought ? [] : [("Not Enough\nCoins", true)], failures);
        Assert.Equal(bought ? [0] : [], updates);
    }

    [Fact]
    public async Task A_slots_free_booster_comes_only_with_a_watched_video()
    {
        using var b = await BoosterHarness.Open();
        var slot = Slot(b);

        slot.OnAdsFreeClicked();
        // A second click comes while the first request is still in progress.
        slot.OnAdsFreeClicked();
        b.Wait(0.3f);
        // The video is closed after about 0.3 s, short of the 1 s that the harness sets for
        // earning, so nothing is granted.
        b.Session.AdsSdk!.Showing!.CloseButton!.Click();
        b.Pump(5);
        Assert.Equal(0, b.Play.Boosters.GetBoosterValue(BoosterType.Fire));

        slot.OnAdsFreeClicked();
        b.WatchVideo();
        Assert.Equal(1, b.Play.Boosters.GetBoosterValue(BoosterType.Fire));
        Assert.Equal("1", slot.ValueText!.Value);
    }

    private static BoosterButton Slot(BoosterHarness b)
    {
        var go = new GameObject(b.Runtime, "Slot");
        var value = new GameObject(b.Runtime, "Value", go.Transform).AddComponent<Platform.UI.RectTransform>().GameObject.AddComponent<Platform.UI.Text>();
        // The services are set in the initializer, so they are there before the component is
        // attached. The type and the value text follow before the first pumped frame.
        var slot = go.AddComponent(new BoosterButton
        {
            BoosterManager = b.Play.Boosters,
            Wallet = b.Play.Wallet,
            EventManager = b.Play.Events,
            Ads = b.Play.Ads,
            Analytics = b.Play.Analytics,
        });
        slot.BoosterType = BoosterType.Fire;
        slot.ValueText = value;
        b.Pump();
        return slot;
    }
}

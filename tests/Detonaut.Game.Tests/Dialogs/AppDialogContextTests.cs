/*
 * Starts the whole app through AppHarness and checks that its dialog context is one shared
 * instance wired to the app's own services.
 */
using Detonaut.Game.Tests.App;

namespace Detonaut.Game.Tests.Dialogs;

public class AppDialogContextTests
{
    [Fact]
    public async Task The_started_app_hands_out_one_dialog_context_with_its_ad_and_analytics_controllers()
    {
        var app = await AppHarness.Started();
        var services = app.Services;

        var context = services.DialogContext;

        // The property is read a second time to show that it does not build a new context per
        // read.
        Assert.Same(context, services.DialogContext);
        Assert.Same(services.Ads, context.Ads);
        Assert.Same(services.Analytics, context.Analytics);
        Assert.Same(services.Dialogs, context.Dialogs);
        Assert.NotNull(context.Audio);
        Assert.NotNull(context.LevelStore);
        Assert.NotNull(context.Wallet);
        int answered = 0;
        // The callback must run once, before ShowInterstitial returns, since nothing is awaited or
        // pumped before the check.
        services.Ads.ShowInterstitial("scene_playing", () => answered++);
        Assert.Equal(1, answered);
    }
}

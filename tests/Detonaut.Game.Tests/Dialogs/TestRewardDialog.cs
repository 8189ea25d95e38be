/*
 * Gives the rewarded-video tests a minimal dialog whose results can be counted. Register and
 * Create both go by the class name, so the template has to be registered before a dialog is
 * created. A press reaches OnWatchClicked, which passes Offer and two callbacks to
 * WatchRewardedVideo.
 */
using Detonaut.Content.Templates;
using Detonaut.Platform;
using Detonaut.Platform.UI;

namespace Detonaut.Game.Tests.Dialogs;

/// <summary>A dialog with one watch button that grants 5 coins; stays open after the reward.</summary>
public sealed class TestRewardDialog : Dialog<TestRewardDialog>
{
    public static readonly RewardedVideoOffer Offer = new()
    {
        Category = "dialog_not_enough_coins",
        ClickLabel = "Ads Not Enough Coins Button",
        Reason = "WATCH ADS NOT ENOUGH FOR COINS +5",
        ReasonCode = "get_hard_currency_by_rewarded_ad",
        Source = "source_coins",
        SourceAmount = 5,
    };

    public int Granted { get; private set; }

    public int Failures { get; private set; }

    public DialogNotification? Notice { get; private set; }

    public Button? WatchButton { get; set; }

    public static TestRewardDialog Create(DialogContext context) => Create(context, nameof(TestRewardDialog));

    public static void Register(PlatformRuntime runtime)
    {
        var parts = new DialogParts(null);
        runtime.Templates.Register(Folder + nameof(TestRewardDialog), go =>
        {
            var root = parts.Root(go);
            // The component has to exist before the button is built, since the button's handler is
            // bound to this instance.
            var dialog = go.AddComponent<TestRewardDialog>();
            dialog.WatchButton = parts.Button(root, "Watch", "WATCH", new(300f, 100f), default, dialog.OnWatchClicked);
        });
    }

    /// <summary>
    /// Granted counts rewards, not coins: one watched video adds 1 here while the offer books 5.
    /// </summary>
    public void OnWatchClicked() => WatchRewardedVideo(Offer, () => Granted++, notice =>
    {
        Failures++;
        Notice = notice;
    });
}

/*
 * Runs the rating request as a small sequence of states by showing and hiding parts of one panel.
 * Start shows the stars, and OnStartClicked stores a choice through SetRating. OnRateButtonClicked
 * then goes either straight to Thank and the store page or to the feedback form, from which
 * OnSendButtonClicked opens a mail link before the same ending. The rate field is shared by these
 * steps, and zero means that no star is chosen.
 */
using System.Numerics;
using Detonaut.Platform.Logging;
using Detonaut.Platform.Objects;
using Detonaut.Platform.UI;

namespace Detonaut;

/// <summary>
/// The rating request: stars, then either thanks and the store page (a full rating) or a
/// feedback form whose text goes out as a mail link. It closes only on a tap outside it.
/// </summary>
public sealed class DialogRate : Dialog<DialogRate>
{
    public const string Category = "dialog_rate";
    public const string AskText = "Please rate and review to help us improve the quality of the game!";
    public const string SuggestText = "Do you have any suggestions?";
    public const string ThanksText = "Thank for rate us";

    private int rate;

    public Text? Title { get; set; }

    public InputField? Input { get; set; }

    /// <summary>The object holding the star buttons.</summary>
    public GameObject? StartButtons { get; set; }

    /// <summary>One lit image per star, in star order.</summary>
    public IReadOnlyList<GameObject> ActiveStars { get; set; } = Array.Empty<GameObject>();

    public Button? RateButton { get; set; }

    public Button? SendButton { get; set; }

    public int Rate => rate;

    public static DialogRate Create(DialogContext context) => Create(context, nameof(DialogRate));

    public void OnStartClicked(int starId)
    {
        Context.PlaySound(Manager.Audio.Tap);
        SetRating(starId);
    }

    /// <summary>
    /// Does nothing until a star is chosen. Any rating, low ones included, marks the wallet as
    /// rated before the path splits.
    /// </summary>
    public void OnRateButtonClicked()
    {
        if (IsHiding || rate == 0)
        {
            return;
        }

        if (Context.Wallet is { } wallet)
        {
            wallet.IsHadRating = true;
        }

        Context.PlaySound(Manager.Audio.Tap);
        // Full means the number of star images, so the test follows the layout if it gets more or
        // fewer stars.
        if (rate == ActiveStars.Count)
        {
            Thank();
            OpenStorePage();
            return;
        }

        StartButtons?.SetActive(false);
        Show(RateButton, false);
        Input?.GameObject.SetActive(true);
        Show(SendButton, true);
        SetTitle(SuggestText);
    }

    public void OnSendButtonClicked()
    {
        if (IsHiding)
        {
            return;
        }

        Context.PlaySound(Manager.Audio.Tap);
        string feedback = FeedbackText.Clean(Input?.Value);
        // Text that is empty after cleaning leaves the form open, so the player can go on typing.
        if (feedback.Length == 0)
        {
            return;
        }

        Thank();
        Context.Analytics?.TrackEventClick(Category, "Send Button");
        var links = Context.RateLinks;
        // Title and feedback are escaped because a raw & in either would end that field of the
        // mail link early.
        Context.Links.Open("mailto:" + links.SupportAddress
            + "?subject=" + FeedbackText.MyEscapeURL(links.GameTitle)
            + "&body=" + FeedbackText.MyEscapeURL(feedback));
        OpenStorePage();
    }

    public void OnClickOutSide() => Hide(true);

    /// <summary>
    /// Puts the panel in its first state, whatever the layout left visible; SetRating(0) also turns
    /// the stars dark and disables Rate.
    /// </summary>
    protected override void Start()
    {
        Context.CrashLog.Log(Breadcrumb.Here());
        Context.Conversion?.TrackSceneRate();
        StartButtons?.SetActive(true);
        Show(RateButton, true);
        SetTitle(AskText);
        Input?.GameObject.SetActive(false);
        Show(SendButton, false);
        SetRating(0);
    }

    private static void Show(Button? button, bool shown) => button?.GameObject.SetActive(shown);

    /// <summary>
    /// Star ids count from 1 and list indexes from 0, hence i &lt; rate. With five stars, 3 lights
    /// indexes 0 to 2, and 7 is clamped to 5.
    /// </summary>
    private void SetRating(int n)
    {
        rate = Math.Clamp(n, 0, ActiveStars.Count);
        for (int i = 0; i < ActiveStars.Count; i++)
        {
            ActiveStars[i].SetActive(i < rate);
        }

        if (RateButton is not null)
        {
            RateButton.Interactable = rate != 0;
        }
    }

    /// <summary>
    /// Hides both buttons, so neither Rate nor Send can be pressed again while the thanks are on
    /// screen.
    /// </summary>
    private void Thank()
    {
        StartButtons?.SetActive(false);
        Show(RateButton, false);
        Input?.Blur();
        Input?.GameObject.SetActive(false);
        Show(SendButton, false);
        SetTitle(ThanksText);
        if (Title is not null)
        {
            // Only the height changes: the title drops into the space left by the stars and keeps
            // its horizontal place.
            var place = Title.RectTransform.AnchoredPosition;
            Title.RectTransform.AnchoredPosition = new Vector2(place.X, 0f);
        }
    }

    private void OpenStorePage()
    {
        Context.Analytics?.TrackEventClick(Category, "Rate Button");
        Context.Links.Open(Context.RateLinks.StorePage);
    }

    private void SetTitle(string text)
    {
        if (Title is not null)
        {
            Title.Value = text;
        }
    }
}

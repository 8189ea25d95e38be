/*
 * Holds the wallet balances, the launch count and a rating flag in one record saved as JSON.
 * Initialize loads the record once and counts the launch, so it has to run before anything reads
 * or changes a balance. Setters skip equal values; coins and stones also raise an event, while
 * medals and the rating flag are only saved.
 */
using Detonaut.Platform.Logging;

namespace Detonaut.Manager;

/// <summary>
/// The wallet over the document "store_manager". A change of coins or stones is saved first and
/// then announced, so a listener that fails cannot lose it.
/// </summary>
public sealed class DefaultStoreManager : StoreManager
{
    public const string Key = "store_manager";
    public const int MaxSession = 10;

    private readonly DataManager dataManager;
    private readonly EventManager events;
    private readonly ILog log;
    private Task<bool>? initializationTask;
    private RegularData data = new();

    public DefaultStoreManager(DataManager dataManager, EventManager events, ILog? log = null)
    {
        this.dataManager = dataManager;
        this.events = events;
        this.log = log ?? Log.Current;
    }

    public override int Coins
    {
        get => data.Coins;
        set => ChangeAnnounced(ref data.Coins, value);
    }

    public override int Medals
    {
        get => data.Medals;
        set
        {
            if (value != data.Medals)
            {
                data.Medals = value;
                Save();
            }
        }
    }

    public override bool IsHadRating
    {
        get => data.IsHadRating;
        set
        {
            if (value != data.IsHadRating)
            {
                data.IsHadRating = value;
                Save();
            }
        }
    }

    public override int Stone
    {
        get => data.Stone;
        set => ChangeAnnounced(ref data.Stone, value);
    }

    public override int Session => data.Session;

    /// <summary>
    /// This flag and the two below are not part of the record, so they start false with each new
    /// store object and setting them saves nothing.
    /// </summary>
    public override bool IsThisSessionHadShowRating { get; set; }

    public override bool IsThisSessionHadShowRatingLevel13 { get; set; }

    public override bool IsThisSessionHadShowRatingLevel25 { get; set; }

    public override Task<bool> Initialize() => initializationTask ??= Task.FromResult(Load());

    private bool Load()
    {
        RegularData? loaded = SavedDocument.Load<RegularData>(dataManager, Key, log, out bool firstRun);
        // A first run or an unreadable document starts the wallet with 10 coins and 3 stones.
        data = firstRun || loaded is null
            ? new RegularData { Coins = 10, Medals = 0, Session = 0, IsHadRating = false, Stone = 3 }
            : loaded;
        // Counts launches up to MaxSession: a first run goes from 0 to 1, 9 becomes 10, and 10
        // stays. On a first run this save also writes the starting balances.
        if (data.Session < MaxSession)
        {
            data.Session++;
            Save();
        }

        return true;
    }

    private void ChangeAnnounced(ref int field, int value)
    {
        if (value == field)
        {
            return;
        }

        field = value;
        Save();
        // Stones raise this same event as coins. Listeners run after the field is set, so they
        // read the new balance.
        events.DispatcherListener(MyEventId.UpdateCoinBar);
    }

    private void Save() => SavedDocument.Save(dataManager, Key, data);

    /// <summary>The saved record, members in document order.</summary>
    public sealed class RegularData
    {
        public int Coins;
        public int Medals;
        public int Session;
        public bool IsHadRating;
        public int Stone;
    }
}

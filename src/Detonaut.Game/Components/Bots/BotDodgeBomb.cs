using System.Diagnostics.CodeAnalysis;

namespace Engine.Component;

/// <summary>The escape: sets the bot's target to its dodge tile, or stops a bot with nowhere safe to go.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Member names fixed by the published bot contract.")]
public sealed class BotDodgeBomb : EntityComponent
{
    // Made once: a boxed-in bot writes it at every tile centre.
    private string? dodgeLine;

    public BotManager? botManager { get; private set; }

    public BotMove? botMove { get; private set; }

    public void DodgeBomb()
    {
        if (botManager is null)
        {
            return;
        }

        if (botManager.safeLocationList.Count == 0)
        {
            Runtime.ReportWarning(dodgeLine ??= "dodgebomb: reachable = 0 - " + GameObject.Name);
            botMove?.Waiting();
            return;
        }

        botManager.targetLocation = botManager.GetNearestSafeLocation();
    }

    protected override void Awake() => this.RequireUpdater()?.OnBegin(Begin);

    private void Begin()
    {
        botManager = GetComponent<BotManager>();
        botMove = GetComponent<BotMove>();
    }
}

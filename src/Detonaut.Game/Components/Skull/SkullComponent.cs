using Detonaut.Platform.Rendering;
using Engine.Strategy.CountDown;

namespace Engine.Component;

/// <summary>
/// The 10 s skull curse of the hero or a bot: pulses a tint, makes a sick carrier try to lay a bomb
/// in every step and, at the end, asks the carrier's manager to give back what the curse changed.
/// The curse's time passes only in the entity's steps, so a paused level keeps it.
/// </summary>
public sealed class SkullComponent : EntityComponent
{
    public const float CurseDuration = 10f;

    public const float PulseStep = 0.05f;

    public const float PulseTop = 0.5f;

    private float sign = 1f;
    private bool warnedNoHost;

    /// <summary>The tint whose alpha pulses; set on the template.</summary>
    public SpriteRenderer? SpriteRenderer { get; set; }

    public ICountDown CountDown { get; set; } = new AutoCountDown(CurseDuration);

    public bool SkullEffect { get; set; }

    public bool PlayerIsSick { get; set; }

    /// <summary>Set on a bot's template: the carrier is a battle bot, managed by <see cref="BotManager"/>.</summary>
    public bool IsBot { get; set; }

    /// <summary>The bot's brain; set on the bot's template.</summary>
    public ISkullCurseHost? BotManager { get; set; }

    /// <summary>Starts a curse, or restarts the one that runs for a full 10 s from now.</summary>
    public void StartSkullEffect(bool isSick)
    {
        SkullEffect = true;
        PlayerIsSick = isSick;
        CountDown.Reset();
    }

    public void StopSkullEffect()
    {
        SkullEffect = false;
        SetTintAlpha(0f);
        Host()?.StopSkullEffect();
    }

    protected override void Awake() => this.RequireUpdater()?.OnBegin(Begin).OnUpdate(Step);

    /// <summary>A reused carrier starts uncursed: a fresh count-down, no curse, a clear tint.</summary>
    private void Begin()
    {
        CountDown = new AutoCountDown(CurseDuration);
        SkullEffect = false;
        PlayerIsSick = false;
        sign = 1f;
        SetTintAlpha(0f);
    }

    private void Step(float delta)
    {
        if (!SkullEffect)
        {
            return;
        }

        CountDown.Update(delta);
        if (CountDown.IsTimeEnd)
        {
            StopSkullEffect();
            return;
        }

        if (PlayerIsSick)
        {
            Host()?.SpawnBomb();
        }

        Pulse();
    }

    /// <summary>The written alpha swings from -0.05 to 0.55; the renderer draws it clamped.</summary>
    private void Pulse()
    {
        if (SpriteRenderer is null)
        {
            return;
        }

        var color = SpriteRenderer.Color;
        float alpha = color.A + (sign * PulseStep);
        if (alpha > PulseTop)
        {
            sign = -1f;
        }
        else if (alpha < 0f)
        {
            sign = 1f;
        }

        SpriteRenderer.Color = color.WithAlpha(alpha);
    }

    private void SetTintAlpha(float alpha)
    {
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.Color = SpriteRenderer.Color.WithAlpha(alpha);
        }
    }

    private ISkullCurseHost? Host()
    {
        var host = IsBot ? BotManager : EntityManager?.PlayerManager as ISkullCurseHost;
        if (host is null && !warnedNoHost)
        {
            warnedNoHost = true;
            Runtime.ReportWarning($"{GameObject.Name}: the skull curse has no manager to lay bombs or give back stats ({(IsBot ? "bot" : "player")}).");
        }

        return host;
    }
}

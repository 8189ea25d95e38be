namespace Engine.Component;

/// <summary>
/// Hit points of the entities that survive more than one hit, with an optional bar above them.
/// Every (re)spawn starts at full health.
/// </summary>
public sealed class Health : EntityComponent
{
    private float takenDamage;
    private Action? incapacitatedCallback;
    private Action<float, DamageFrom>? onTakeDamage;

    /// <summary>The bar above the entity; set on the template, may be none.</summary>
    public HealthBar? Bar { get; set; }

    /// <summary>Maximum hit points; written by the level manager from the entity configuration or set on the template.</summary>
    public float MaxHealth { get; set; }

    public bool IsShowBar { get; private set; }

    /// <summary>A hide delay that nothing acts on; kept for templates.</summary>
    public float TimeToHideBar { get; set; } = 2f;

    public float Stamina { get; set; }

    public bool SaveBattery { get; set; }

    /// <summary>Hit points left, never below 0.</summary>
    public float Value => MathF.Max(0f, MaxHealth - takenDamage);

    public float GetMaxHealth() => MaxHealth;

    public float GetCurrentHealth() => MaxHealth - takenDamage;

    /// <summary>The part of the hit points left; 0 for an entity without hit points.</summary>
    public float GetPercentHealth() => MaxHealth == 0f ? 0f : (MaxHealth - takenDamage) / MaxHealth;

    public bool HealthIsFull() => takenDamage <= 0f;

    public void SetOnIncapacitated(Action? action) => incapacitatedCallback = action;

    public void SetOnTakeDamage(Action<float, DamageFrom>? action) => onTakeDamage = action;

    /// <summary>
    /// Takes damage unless the entity is immortal. Each hit that leaves no hit points runs the
    /// incapacitated callback, also a hit on an entity that has none left; the owners act only once.
    /// </summary>
    public void TakeDamage(float damage)
    {
        if (Entity is { Immortal: true })
        {
            return;
        }

        takenDamage = MathF.Min(takenDamage + damage, MaxHealth);
        if (takenDamage >= MaxHealth)
        {
            incapacitatedCallback?.Invoke();
            HideBar();
        }
        else
        {
            UpdateBar();
            ShowBar(false);
        }

        onTakeDamage?.Invoke(MaxHealth - takenDamage, DamageFrom.BombExplode);
    }

    /// <summary>Heals; false, with nothing changed, at full health.</summary>
    public bool GiveHealth(float health)
    {
        if (FloatEquality.Approximately(takenDamage, 0f))
        {
            return false;
        }

        takenDamage = MathF.Max(0f, takenDamage - health);
        return true;
    }

    /// <summary>Sets the hit points left, within 0 and the maximum, without the immortality test or the incapacitated callback.</summary>
    public void SetCurrentHealth(float current, DamageFrom from)
    {
        takenDamage = MaxHealth - Math.Clamp(current, 0f, MathF.Max(0f, MaxHealth));
        if (MaxHealth - takenDamage > 0f)
        {
            UpdateBar();
            ShowBar(false);
        }
        else
        {
            HideBar();
        }

        onTakeDamage?.Invoke(MaxHealth - takenDamage, from);
    }

    /// <param name="forceShow">Kept for templates; the bar is shown either way.</param>
    public void ShowBar(bool forceShow)
    {
        if (Bar is null)
        {
            return;
        }

        IsShowBar = true;
        Bar.GameObject.SetActive(true);
    }

    public void HideBar()
    {
        if (Bar is null)
        {
            return;
        }

        IsShowBar = false;
        Bar.GameObject.SetActive(false);
    }

    public void UpdateBar()
    {
        if (Bar is not null && MaxHealth != 0f)
        {
            Bar.Progress = MathF.Min(Value / MaxHealth, 1f);
        }
    }

    public void SetShowHealthBarWhenFull(bool value) => Bar?.SetShowWhenFull(value);

    protected override void Awake()
    {
        ShowBar(false);
        this.RequireUpdater()?.OnBegin(Begin);
    }

    /// <summary>A reused entity starts at full health with its bar back in place.</summary>
    private void Begin()
    {
        takenDamage = 0f;
        UpdateBar();
        ShowBar(false);
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Rendering;

namespace Engine.Component;

/// <summary>
/// Brick disguise, a toggle: after its animation the hero looks like a brick (its collider and
/// rules stay as they are); the next run, or a cancel, turns it back.
/// </summary>
public sealed class HeroGreenSkill : HeroSkill
{
    private Vector3 restPosition = new(0f, 0.25f, 0f);
    private Sprite? ownLook;
    private Action? onDisguised;
    private Action? onRestored;

    /// <summary>The child that carries the hero's sprite; set on the template.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public Transform? self { get; set; }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public Sprite? brickMap1 { get; set; }

    /// <summary>Set on the template; not used.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public Sprite? brickMap2 { get; set; }

    /// <summary>The renderer of the hero's look; found under <see cref="self"/> when the template sets none.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Name fixed by the published component contract.")]
    public SpriteRenderer? selfPlayer { get; set; }

    public bool Transforming { get; private set; }

    public override void Run()
    {
        if (Transforming)
        {
            Cancel();
            return;
        }

        if (Look is null)
        {
            Runtime.ReportWarning($"{GameObject.Name}: the disguise needs an animation; nothing happens.");
            return;
        }

        SetAnimator(true);
        SetUsingSkill(true);
        PlaySound(HeroSounds.SkillGreen);
        Look.PlaySkillAnimation(onDisguised);
    }

    public override void Cancel()
    {
        if (Look is null)
        {
            return;
        }

        SetAnimator(true);
        SetUsingSkill(true);
        Look.PlayCancelSkillAnimation(onRestored);
    }

    protected override void Awake()
    {
        base.Awake();
        selfPlayer ??= self?.GameObject.GetComponent<SpriteRenderer>();
        if (self is not null)
        {
            // The look's own resting place, where a cancel puts it back.
            restPosition = self.LocalPosition;
        }

        onDisguised = Disguise;
        onRestored = Restore;
    }

    protected override void Begin()
    {
        base.Begin();
        Transforming = false;
        if (self is not null)
        {
            self.LocalPosition = restPosition;
        }
    }

    private void Disguise()
    {
        if (self is not null)
        {
            self.LocalPosition = Vector3.Zero;
        }

        SetUsingSkill(false);
        SetAnimator(false);
        Transforming = true;
        if (selfPlayer is not null)
        {
            ownLook = selfPlayer.Sprite;
            selfPlayer.Sprite = brickMap1 ?? ownLook;
        }
    }

    private void Restore()
    {
        if (self is not null)
        {
            self.LocalPosition = restPosition;
        }

        if (selfPlayer is not null && ReferenceEquals(selfPlayer.Sprite, brickMap1))
        {
            selfPlayer.Sprite = ownLook;
        }

        Transforming = false;
        SetUsingSkill(false);
    }
}

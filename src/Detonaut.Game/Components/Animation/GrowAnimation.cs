namespace Engine.Component;

/// <summary>A hatching egg: plays "Grow" from every spawn and then dies with its kill triggers.</summary>
public sealed class GrowAnimation : OneShotAnimation
{
    private Action? createDoria;

    public void Init(Action? callback)
    {
        this.callback = callback;
        animatorHelper.Enabled = true;
        animatorHelper.Play(AnimationStates.Grow);
        duration = animatorHelper.GetClipLength(AnimationStates.Grow);
    }

    /// <summary>The end action of the grow: the egg cracks; what hatches is left to the kill triggers.</summary>
    public void CreateDoria() => EntityManager?.Services.Sound.PlayEffect(Engine.Level.EnemySounds.EggHatch);

    protected override void Begin()
    {
        base.Begin();
        Init(createDoria ??= CreateDoria);
    }

    protected override void Step(float delta)
    {
        if (animatorHelper.Enabled)
        {
            RunOneShot(delta);
        }
    }
}

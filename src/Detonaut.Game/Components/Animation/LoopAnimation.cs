namespace Engine.Component;

/// <summary>
/// An entity's standing look (a bomb's pulse and burning fuse): its animator plays the entry state
/// from each spawn and moves only with the entity's ticks, so it freezes with the simulation.
/// </summary>
public sealed class LoopAnimation : HandAnimation
{
    protected override void Begin() => animatorHelper.Enabled = true;

    protected override void Step(float delta) => animatorHelper.Update(delta);
}

using System.Numerics;

namespace Engine.Component;

/// <summary>
/// An enemy's walk: the moving state of the way it heads, kept while it stands still, stepped by
/// the fixed ticks like every hand-driven animation.
/// </summary>
public sealed class WalkAnimation : HandAnimation
{
    private Action<Vector2>? onVelocity;
    private FaceDirection face;

    public FaceDirection Face => face;

    protected override void Begin()
    {
        face = FaceDirection.Down;
        GetComponent<Movable>()?.OnVelocityChanged(onVelocity ??= Turn);
        animatorHelper.Enabled = true;
        animatorHelper.Play(State(face));
    }

    protected override void Step(float delta) => animatorHelper.Update(delta);

    private static string State(FaceDirection face) => face switch
    {
        FaceDirection.UP => AnimationStates.BackMove,
        FaceDirection.Left => AnimationStates.LeftMove,
        FaceDirection.Right => AnimationStates.RightMove,
        _ => AnimationStates.FrontMove,
    };

    private void Turn(Vector2 v)
    {
        var next = v.X > 0f ? FaceDirection.Right
            : v.X < 0f ? FaceDirection.Left
            : v.Y > 0f ? FaceDirection.UP
            : v.Y < 0f ? FaceDirection.Down
            : face;
        if (next != face)
        {
            face = next;
            animatorHelper.Play(State(face));
        }
    }
}

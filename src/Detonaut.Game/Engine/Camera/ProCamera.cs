using System.Numerics;
using Detonaut.Platform.Rendering;
using Engine.Entities;

namespace Engine.Camera;

/// <summary>
/// Keeps the view on the hero within scroll limits that keep the grid's edges on screen: it
/// moves the follow camera's first target to the hero, clamped, and the follow camera eases the
/// view after it. A limit of 0 or less (a map too small to scroll that way) holds the view at
/// the centre on that axis; narrow maps (a side limit of 4 or less) do not scroll sideways.
/// </summary>
public sealed class ProCamera : ICamera
{
    private const float MinSideScroll = 4f;

    private readonly float maxTopScroll;
    private readonly float maxBottomScroll;
    private readonly float maxHoriScroll;
    private FollowCamera? camera;
    private bool hasTarget;
    private Entity? target;
    private bool warned;

    public ProCamera(ProCameraType type, float maxTopScroll, float maxBottomScroll, float maxHoriScroll, FollowCamera? camera = null)
    {
        _ = type;
        this.maxTopScroll = maxTopScroll;
        this.maxBottomScroll = maxBottomScroll;
        this.maxHoriScroll = maxHoriScroll;
        this.camera = camera;
    }

    public float MaxTopScroll => maxTopScroll;

    public float MaxBottomScroll => maxBottomScroll;

    public float MaxHoriScroll => maxHoriScroll;

    public Entity? Target => target;

    /// <summary>
    /// The limits the level view gives a grid of <paramref name="columns"/> × <paramref name="rows"/>
    /// tiles centred on the origin, seen by a camera whose aspect times orthographic size is
    /// <paramref name="halfWidth"/>: up and down rows × 0.5 − 5, sideways columns × 0.5 − half width + 2.
    /// </summary>
    public static ProCamera ForGrid(int columns, int rows, float halfWidth, FollowCamera? camera = null)
    {
        float vertical = (rows * 0.5f) - 5f;
        return new ProCamera(ProCameraType.Dynamic, vertical, vertical, (columns * 0.5f) - halfWidth + 2f, camera);
    }

    public void SetTarget(Entity target)
    {
        this.target = target;
        hasTarget = target is not null;
    }

    public void ClearTarget()
    {
        target = null;
        hasTarget = false;
    }

    public void Process(Entity entity, float delta) => FollowTarget(hasTarget && target is not null ? target : entity, delta);

    /// <summary>Where the follow point goes for an entity at <paramref name="position"/>, given the point's current x.</summary>
    public Vector2 Clamp(Vector3 position, float currentX)
    {
        float x = maxHoriScroll > MinSideScroll ? Math.Clamp(position.X, -maxHoriScroll, maxHoriScroll) : currentX;
        float y = Math.Clamp(position.Y, -MathF.Max(0f, maxBottomScroll), MathF.Max(0f, maxTopScroll));
        return new Vector2(x, y);
    }

    private void FollowTarget(Entity e, float delta)
    {
        _ = delta;
        if (!e.IsAlive)
        {
            return;
        }

        camera ??= e.Runtime.Scenes.FindObjectOfType<FollowCamera>();
        if (camera?.FirstTarget is not { } point)
        {
            if (!warned)
            {
                warned = true;
                e.Runtime.ReportWarning("The camera has no follow target: the view stays where it is.");
            }

            return;
        }

        var p = point.Position;
        var at = Clamp(e.Transform.Position, p.X);
        point.Position = new Vector3(at.X, at.Y, p.Z);
    }
}

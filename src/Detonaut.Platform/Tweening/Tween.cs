using System.Runtime.CompilerServices;
using Detonaut.Platform.Objects;
using Detonaut.Platform.Routines;
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Tweening;

/// <summary>
/// A change over time on a named clock, made by <see cref="TweenManager"/> or the extension methods
/// in <see cref="TransformTweens"/> and <see cref="RendererTweens"/>, and configured with
/// <see cref="TweenSettings"/>. It waits its delay, takes its start values, then applies its eased
/// progress once per advance of its clock, loop after loop (each loop restarts from the same start
/// values). A tween with a target object is linked to that object's life: it is killed, never
/// completed, when the object is destroyed or (by default) deactivated, and it checks the object's
/// life token before every write, so a pooled object's next life is never touched.
/// Routines may yield it; async code may await it.
/// </summary>
public abstract class Tween : IRoutineWait
{
    /// <summary>Loop count that never ends.</summary>
    public const int Forever = -1;

    private TaskCompletionSource<bool>? completion;
    private Action? onStart;
    private Action? onUpdate;
    private Action? onComplete;
    private float position;
    private bool started;
    private bool captured;
    private bool startFired;
    private bool runFinished;
    private bool moving;
    private bool explicitLink;
    private GameObject? targetObject;
    private int targetGeneration;
    private Component? targetComponent;
    private GameObject? linkObject;
    private int linkGeneration;

    private protected Tween(TweenManager manager, ClockKind clock, float duration, object? target)
    {
        Manager = manager;
        Clock = clock;
        Duration = Seconds(duration);
        AssignTarget(target);
    }

    public ClockKind Clock { get; }

    /// <summary>Length of one loop in seconds of its clock, delay excluded.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of loops, or <see cref="Forever"/>.</summary>
    public int Loops { get; private set; } = 1;

    public Ease Ease { get; private set; } = Easing.Default;

    /// <summary>What it changes (a transform, a renderer, an object), for kills by target; may be none.</summary>
    public object? Target { get; private set; }

    /// <summary>A group key for kills by id (the falling walls, a dialog).</summary>
    public object? Id { get; private set; }

    /// <summary>The end value is an offset from the start value.</summary>
    public bool IsRelative { get; private set; }

    /// <summary>The object whose life it shares: its target's object unless set otherwise.</summary>
    public GameObject? Link => linkObject;

    public LinkBehaviour LinkBehaviour { get; private set; } = LinkBehaviour.KillOnDeactivate;

    /// <summary>The sequence it runs in; a nested tween is driven and killed through its sequence only.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Its delay has passed and it has taken its start values.</summary>
    public bool IsStarted => startFired;

    /// <summary>Reached its end (or was completed). For a nested tween: its sequence did.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Stopped before its end, by a kill or by its target's death.</summary>
    public bool IsKilled { get; private set; }

    public bool IsDone => IsComplete || IsKilled;

    /// <summary>Seconds of its clock it has run, delay included (within the current loop for endless ones).</summary>
    public float Elapsed => position;

    /// <summary>Delay plus all loops; infinite for an endless tween.</summary>
    public float TotalDuration => Loops == Forever ? float.PositiveInfinity : Delay + (Duration * Loops);

    bool IRoutineWait.KeepWaiting => !IsDone;

    internal TweenManager Manager { get; }

    internal GameObject? TargetObject => targetObject;

    /// <summary>Objects the manager counted for this tween, so it can uncount exactly those.</summary>
    internal GameObject? CountedTarget { get; set; }

    internal GameObject? CountedLink { get; set; }

    /// <summary>Stops it where it is, without its completion callback. Nested tweens are left to their sequence.</summary>
    public bool Kill()
    {
        if (IsDone || Parent is not null)
        {
            return false;
        }

        KillCore();
        return true;
    }

    /// <summary>
    /// Ends it now at its end values and runs its completion. The callbacks still due in a sequence run
    /// in order; an endless tween ends at the end of its current loop. A tween whose target is gone is killed.
    /// </summary>
    public bool Complete()
    {
        if (IsDone || Parent is not null || moving)
        {
            return false;
        }

        if (!IsAlive())
        {
            KillCore();
            return false;
        }

        try
        {
            MoveTo(position, finish: true);
        }
        catch (Exception ex)
        {
            Manager.Report(ex, this);
            KillCore();
        }

        return IsComplete;
    }

    /// <summary>A task that ends with the tween: true when it completed, false when it was killed.</summary>
    public Task<bool> AsTask()
    {
        if (IsDone)
        {
            return Task.FromResult(IsComplete);
        }

        completion ??= new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        return completion.Task;
    }

    public TaskAwaiter<bool> GetAwaiter() => AsTask().GetAwaiter();

    public override string ToString()
    {
        string on = Target switch
        {
            null => "no target",
            Transform t => $"transform of {t.GameObject.Name}",
            _ => Target.ToString() ?? Target.GetType().Name,
        };
        return $"{GetType().Name.Split('`')[0]} on {on} ({Clock})";
    }

    internal static float Seconds(float value) => float.IsFinite(value) && value > 0f ? value : 0f;

    internal void ConfigureEase(Ease ease)
    {
        if (this is Sequence)
        {
            throw new InvalidOperationException("A sequence's timeline is not eased; ease its tweens.");
        }

        Ease = ease;
    }

    internal void ConfigureDelay(float seconds)
    {
        RequireUnplaced(nameof(Delay));
        Delay = Seconds(seconds);
    }

    internal void ConfigureLoops(int loops)
    {
        RequireUnplaced(nameof(Loops));
        Loops = loops < 0 ? Forever : Math.Max(1, loops);
    }

    internal void ConfigureRelative(bool relative)
    {
        RequireUnplaced(nameof(IsRelative));
        IsRelative = relative;
    }

    internal void ConfigureId(object? id) => Id = id;

    internal void ConfigureTarget(object? target)
    {
        AssignTarget(target);
        Manager.Recount(this);
    }

    internal void ConfigureLink(GameObject? owner, LinkBehaviour behaviour)
    {
        explicitLink = true;
        linkObject = owner;
        linkGeneration = owner?.Generation ?? 0;
        LinkBehaviour = behaviour;
        Manager.Recount(this);
    }

    internal void ConfigureLinkBehaviour(LinkBehaviour behaviour) => LinkBehaviour = behaviour;

    internal void ConfigureOnStart(Action? action) => onStart = action;

    internal void ConfigureOnUpdate(Action? action) => onUpdate = action;

    internal void ConfigureOnComplete(Action? action) => onComplete = action;

    /// <summary>Moves it on by <paramref name="delta"/> seconds of its clock (roots only).</summary>
    internal void Advance(float delta)
    {
        if (!IsAlive())
        {
            KillCore();
            return;
        }

        try
        {
            MoveTo(position + delta, finish: false);
        }
        catch (Exception ex)
        {
            Manager.Report(ex, this);
            KillCore();
        }
    }

    /// <summary>
    /// Takes it to <paramref name="newPosition"/> (delay included); with <paramref name="finish"/> it
    /// ends there whatever the time says.
    /// </summary>
    internal void MoveTo(float newPosition, bool finish)
    {
        if (IsDone || runFinished)
        {
            return;
        }

        moving = true;
        try
        {
            Step(newPosition, finish);
        }
        finally
        {
            moving = false;
        }
    }

    /// <summary>
    /// Takes the start values of a fresh tween with no delay before any tween of the pass writes, so
    /// they are what its maker left (an alpha set to 0 just before a fade-in), not what an older tween
    /// on the same property wrote a moment earlier in the same pass.
    /// </summary>
    internal void PrimeStart()
    {
        if (captured || started || Parent is not null || Delay > 0f || position > 0f || IsDone)
        {
            return;
        }

        if (!IsAlive())
        {
            KillCore();
            return;
        }

        captured = true;
        try
        {
            CaptureStart();
        }
        catch (Exception ex)
        {
            Manager.Report(ex, this);
            KillCore();
        }
    }

    /// <summary>Back to its beginning for the next loop of its sequence; start values are kept.</summary>
    internal virtual void Rewind()
    {
        position = 0f;
        started = false;
        runFinished = false;
    }

    /// <summary>Its target and link still live the life they had when it was made.</summary>
    internal virtual bool IsAlive()
    {
        if (targetObject is not null && (targetObject.IsDestroyed || targetObject.Generation != targetGeneration))
        {
            return false;
        }

        if (targetComponent is not null && targetComponent.IsDestroyed)
        {
            return false;
        }

        return linkObject is null || (!linkObject.IsDestroyed && linkObject.Generation == linkGeneration);
    }

    /// <summary>Whether the object's destruction (or deactivation) ends this tween.</summary>
    internal virtual bool DiesWith(GameObject gameObject, bool destroyed)
    {
        if (destroyed)
        {
            return targetObject == gameObject || linkObject == gameObject;
        }

        return linkObject == gameObject && LinkBehaviour == LinkBehaviour.KillOnDeactivate;
    }

    internal void KillCore()
    {
        if (IsDone)
        {
            return;
        }

        IsKilled = true;
        OnEnded(completed: false);
        completion?.TrySetResult(false);
        Manager.MarkDone(this);
    }

    /// <summary>Its sequence ended: so does it.</summary>
    internal void FinishNested()
    {
        if (IsDone)
        {
            return;
        }

        IsComplete = true;
        OnEnded(completed: true);
        completion?.TrySetResult(true);
    }

    /// <summary>Takes the start values (once; loops reuse them).</summary>
    private protected virtual void CaptureStart()
    {
    }

    /// <summary>Writes the value at eased progress <paramref name="eased"/>.</summary>
    private protected virtual void Apply(float eased)
    {
    }

    /// <summary>Brings the target to run time <paramref name="run"/>; <paramref name="end"/> means the last write.</summary>
    private protected virtual void Evaluate(float previousRun, float run, bool end)
    {
        float t = end || Duration <= 0f ? 1f : (run % Duration) / Duration;
        Apply(Easing.Evaluate(Ease, t));
    }

    private protected virtual void OnEnded(bool completed)
    {
    }

    private protected void Invoke(Action? action)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception ex)
        {
            Manager.ReportCallback(ex, this);
        }
    }

    private void Step(float newPosition, bool finish)
    {
        float previous = position;
        position = newPosition;
        if (!finish && position < Delay)
        {
            return;
        }

        if (!started)
        {
            started = true;
            if (!captured)
            {
                captured = true;
                CaptureStart();
            }

            if (!startFired)
            {
                startFired = true;
                Invoke(onStart);
                if (IsDone)
                {
                    return;
                }
            }
        }

        float run = MathF.Max(0f, position - Delay);
        float previousRun = MathF.Max(0f, previous - Delay);
        bool end = finish || (Loops != Forever && run >= Duration * Loops);
        Evaluate(previousRun, run, end);
        if (IsDone)
        {
            return;
        }

        Invoke(onUpdate);
        if (IsDone)
        {
            return;
        }

        if (end)
        {
            runFinished = true;
            if (Parent is null)
            {
                IsComplete = true;
                OnEnded(completed: true);
            }

            Invoke(onComplete);
            if (Parent is null)
            {
                completion?.TrySetResult(true);
                Manager.MarkDone(this);
            }
        }
        else if (Loops == Forever && Duration > 0f && run >= Duration)
        {
            // Endless loops keep their clock small so float precision never runs out.
            position = Delay + (run % Duration);
        }
    }

    private void AssignTarget(object? target)
    {
        Target = target;
        targetComponent = target as Component;
        targetObject = target switch
        {
            GameObject g => g,
            Transform t => t.GameObject,
            Component c => c.GameObject,
            _ => null,
        };
        targetGeneration = targetObject?.Generation ?? 0;
        if (!explicitLink)
        {
            linkObject = targetObject;
            linkGeneration = targetGeneration;
        }
    }

    private void RequireUnplaced(string what)
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException($"Set {what} before the tween is added to a sequence.");
        }

        if (position > 0f || started || IsDone)
        {
            throw new InvalidOperationException($"Set {what} before the tween starts.");
        }
    }
}

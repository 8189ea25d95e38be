using Detonaut.Platform.Animation;
using Engine.Utils;

namespace Engine.Component;

/// <summary>
/// Base of the animation components: an animator stepped by hand through an <see cref="IAnimatorHelper"/>
/// from the entity's updater, so an animation moves only in the fixed steps. Pausing switches the helper
/// off and resuming gives it back the state it had; leaving the entity manager switches it off.
/// </summary>
public abstract class HandAnimation : EntityComponent
{
    private bool registered;
    private bool paused;
    private bool enabledBeforePause;

    /// <summary>The animator to drive; set on the template, else the first animator on the object or below it.</summary>
    public IAnimator? Animator { get; set; }

    public IAnimatorHelper AnimatorHelper => animatorHelper;

    protected IAnimatorHelper animatorHelper = new AnimatorHelper(MissingAnimator.Instance);

    /// <summary>Whether the creation hook registers the actions; otherwise the subclass calls <see cref="RegisterActions"/>.</summary>
    protected virtual bool RegistersOnCreation => true;

    protected override void Awake()
    {
        Animator ??= GetComponent<IAnimator>() ?? GetComponentInChildren<IAnimator>(includeInactive: true);
        if (Animator is null)
        {
            Runtime.ReportWarning($"{GameObject.Name} has a {GetType().Name} but no animator; its clips count as 0 s.");
            Animator = MissingAnimator.Instance;
        }

        animatorHelper = new AnimatorHelper(Animator);
        if (RegistersOnCreation)
        {
            RegisterActions();
        }
    }

    /// <summary>Registers the begin, update, pause, resume and end actions, once for the scene object's life.</summary>
    protected void RegisterActions()
    {
        if (registered)
        {
            return;
        }

        var updater = this.RequireUpdater();
        if (updater is null)
        {
            return;
        }

        registered = true;
        updater.OnBegin(BeginAction).OnUpdate(Step).OnPause(Pause).OnResume(Resume).OnEnd(End);
    }

    /// <summary>The reset of each (re)spawn.</summary>
    protected abstract void Begin();

    protected abstract void Step(float delta);

    /// <summary>The entity left the manager: nothing of this life may run on in a pooled copy.</summary>
    protected virtual void End() => animatorHelper.Enabled = false;

    private void BeginAction()
    {
        paused = false;
        Begin();
    }

    private void Pause()
    {
        if (paused)
        {
            return;
        }

        paused = true;
        enabledBeforePause = animatorHelper.Enabled;
        animatorHelper.Enabled = false;
    }

    private void Resume()
    {
        if (!paused)
        {
            return;
        }

        paused = false;
        animatorHelper.Enabled = enabledBeforePause;
    }
}

/*
 * Takes components from creation to removal and calls their hooks. Objects made between BeginBuild
 * and EndBuild are queued and awoken together by AwakeBatch; outside a build an object counts as
 * awake at once and its components pass through AwakeLate. Enabling queues a component for
 * RunStarts, and Run then calls only started, active ones. Destruction marks and unlists at once,
 * but destroyed objects leave the hierarchy in EndOfFrame, which must run outside any pass.
 * Exceptions from hooks are caught and reported, so one failing component does not stop the
 * others.
 */
using Detonaut.Platform.Timing;

namespace Detonaut.Platform.Objects;

/// <summary>
/// Drives component hooks in their fixed order and keeps the per-frame lists. Lists are iterated
/// by index over a count read once, and removals only clear slots until the end of the frame, so
/// any hook may create, destroy, enable or disable anything without disturbing the pass.
/// </summary>
internal sealed class Lifecycle
{
    private readonly PlatformRuntime runtime;
    private readonly HookList updates = new(ComponentHooks.Update);
    private readonly HookList lateUpdates = new(ComponentHooks.LateUpdate);
    private readonly HookList fixedUpdates = new(ComponentHooks.FixedUpdate);
    /// <summary>
    /// Serves both focus and pause, so each broadcast must still test the component's own flag.
    /// </summary>
    private readonly List<Component> focusListeners = new();
    private readonly List<GameObject> pendingAwake = new();
    private readonly Stack<List<GameObject>> spareBatches = new();
    private List<Component> pendingStart = new();
    private List<Component> startBatch = new();
    private readonly List<GameObject> toRemove = new();
    private readonly List<Component> componentsToRemove = new();
    private int buildDepth;
    private int prototypeDepth;

    public Lifecycle(PlatformRuntime runtime) => this.runtime = runtime;

    public bool BuildingPrototype => prototypeDepth > 0;

    /// <summary>
    /// Counts disabled and inactive components too, since they stay listed until destroyed.
    /// </summary>
    public int UpdateCount => updates.LiveCount;

    /// <summary>
    /// Builds nest, and each call needs an EndBuild with the same argument; otherwise the depths do
    /// not return to zero and queued objects stay unawoken.
    /// </summary>
    public void BeginBuild(bool prototype)
    {
        buildDepth++;
        if (prototype)
        {
            prototypeDepth++;
        }
    }

    public void EndBuild(bool prototype)
    {
        if (prototype)
        {
            prototypeDepth--;
        }

        // Only the outermost build flushes: at depth 2 an inner EndBuild leaves 1 and the queue
        // waits. The depth is already 0 when the hooks run, so a build started inside one of them
        // can flush by itself.
        buildDepth--;
        if (buildDepth == 0 && pendingAwake.Count > 0)
        {
            AwakeBatch();
        }
    }

    public void Created(GameObject go)
    {
        // A prototype is not queued and Awoken stays false, so components added to it are neither
        // awoken nor listed.
        if (prototypeDepth > 0)
        {
            go.IsPrototype = true;
            return;
        }

        if (buildDepth > 0)
        {
            pendingAwake.Add(go);
        }
        else
        {
            // The object has no components yet, so there is nothing to awake; the flag sends each
            // later AddComponent through AwakeLate.
            go.Awoken = true;
        }
    }

    /// <summary>A component added to a live object: awake now, enabled now if its object is active.</summary>
    public void AwakeLate(Component c)
    {
        AwakeComponent(c);
        // Awake may have destroyed or disabled the component or deactivated its object, so the
        // state is read afresh.
        if (!c.IsDestroyed && c.IsActiveAndEnabled)
        {
            EnableComponent(c);
        }
    }

    public void EnableComponent(Component c)
    {
        if (!c.awoken || c.IsDestroyed || c.enableCalled)
        {
            return;
        }

        // Set before the hook runs, so a nested enable from inside OnEnable returns early and
        // OnEnable and OnDisable stay paired.
        c.enableCalled = true;
        Guard(c, static x => x.OnEnable());
        // startQueued blocks a second entry when the component is toggled before RunStarts, and
        // started blocks it for good once Start has run.
        if (!c.started && !c.startQueued && !c.IsDestroyed)
        {
            c.startQueued = true;
            pendingStart.Add(c);
        }
    }

    public void DisableComponent(Component c)
    {
        // Without a preceding OnEnable there is no OnDisable, for example when the component was
        // disabled before its object awoke.
        if (!c.enableCalled)
        {
            return;
        }

        c.enableCalled = false;
        Guard(c, static x => x.OnDisable());
    }

    public void Activated(GameObject go)
    {
        if (!go.Awoken || go.IsDestroyed)
        {
            return;
        }

        // An enable hook may deactivate the object; the components after it then stay disabled.
        var list = go.Components;
        for (int i = 0; i < list.Count && go.ActiveInHierarchy; i++)
        {
            var c = list[i];
            if (c.Enabled)
            {
                EnableComponent(c);
            }
        }
    }

    public void Deactivated(GameObject go)
    {
        if (!go.Awoken)
        {
            return;
        }

        // A disable hook may reactivate the object, which re-enabled what was already disabled.
        var list = go.Components;
        for (int i = 0; i < list.Count && !go.ActiveInHierarchy; i++)
        {
            DisableComponent(list[i]);
        }

        // A hook switched the object back on, so its routines must go on and no deactivation is
        // announced.
        if (go.ActiveInHierarchy)
        {
            return;
        }

        runtime.Routines.StopAllOn(go);
        runtime.RaiseDeactivated(go);
    }

    public void Destroy(GameObject go)
    {
        // Disable first, top-down, while the hierarchy still reads active.
        if (go.ActiveInHierarchy)
        {
            DisableTree(go);
        }

        // The whole tree is marked before any OnDestroy runs, so a hook sees its relatives in the
        // tree as destroyed too. Only the top object is queued, because its descendants leave the
        // hierarchy with it.
        MarkTree(go);
        DestroyHooks(go);
        toRemove.Add(go);
    }

    public void DestroyLater(GameObject go, float seconds, ClockKind clock) =>
        runtime.Delayed.Schedule(clock, seconds, DestroyIfSameGeneration, go, go.Generation);

    // Static, with the object and its generation as the call's state: a timed destroy makes no closure.
    private static void DestroyIfSameGeneration(object state, long generation)
    {
        var go = (GameObject)state;
        // An object scheduled at generation 3 and since taken back by a pool is at 4 now, so the
        // old request is dropped and its new life goes on.
        if (go.Generation == generation)
        {
            GameObject.Destroy(go);
        }
    }

    public void DestroyComponent(Component c)
    {
        // OnDisable runs while the component does not yet count as destroyed. The mark comes
        // before OnDestroy, so a further GameObject.Destroy call from that hook is ignored.
        DisableComponent(c);
        c.IsDestroyed = true;
        Unlist(c);
        runtime.Routines.StopAll(c);
        if (c.awoken)
        {
            Guard(c, static x => x.OnDestroy());
        }

        // Detached at the end of the frame: a hook walking its object's components keeps its place.
        componentsToRemove.Add(c);
    }

    public void RunStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }

        (startBatch, pendingStart) = (pendingStart, startBatch);
        // The lists have just been swapped, so a component enabled by one of these Start hooks
        // lands in the other list and waits for the next call.
        for (int i = 0; i < startBatch.Count; i++)
        {
            var c = startBatch[i];
            // Cleared even if the component is skipped below: one that was disabled after queueing
            // can then be queued again by its next enable.
            c.startQueued = false;
            if (c.IsDestroyed || c.started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            c.started = true;
            Guard(c, static x => x.Start());
        }

        startBatch.Clear();
    }

    public void RunUpdates() => Run(updates, static c => c.Update());

    public void RunLateUpdates() => Run(lateUpdates, static c => c.LateUpdate());

    public void RunFixedUpdates() => Run(fixedUpdates, static c => c.FixedUpdate());

    /// <summary>
    /// The count is read at each step, so a listener that a hook adds is reached in the same
    /// broadcast. Unlike the per-frame hooks, this does not wait for Start.
    /// </summary>
    public void BroadcastFocus(bool focused)
    {
        for (int i = 0; i < focusListeners.Count; i++)
        {
            var c = focusListeners[i];
            if (!c.IsDestroyed && c.IsActiveAndEnabled && (c.hooks & ComponentHooks.Focus) != 0)
            {
                try
                {
                    c.OnApplicationFocus(focused);
                }
                catch (Exception ex)
                {
                    runtime.ReportError(ex, $"{c} failed in OnApplicationFocus");
                }
            }
        }
    }

    public void BroadcastPause(bool paused)
    {
        for (int i = 0; i < focusListeners.Count; i++)
        {
            var c = focusListeners[i];
            if (!c.IsDestroyed && c.IsActiveAndEnabled && (c.hooks & ComponentHooks.Pause) != 0)
            {
                try
                {
                    c.OnApplicationPause(paused);
                }
                catch (Exception ex)
                {
                    runtime.ReportError(ex, $"{c} failed in OnApplicationPause");
                }
            }
        }
    }

    /// <summary>Removes what was destroyed this frame from the hierarchy and compacts the lists.</summary>
    public void EndOfFrame()
    {
        for (int i = 0; i < toRemove.Count; i++)
        {
            var go = toRemove[i];
            var parent = go.Transform.Parent;
            if (parent is null)
            {
                runtime.Scenes.RemoveRoot(go);
            }
            else
            {
                parent.RemoveChildForDestroy(go.Transform);
                go.Transform.DetachForDestroy();
            }
        }

        toRemove.Clear();
        // Holds components destroyed on their own; an object destroyed as a whole keeps its
        // component list.
        for (int i = 0; i < componentsToRemove.Count; i++)
        {
            var c = componentsToRemove[i];
            c.GameObject.RemoveComponentForDestroy(c);
        }

        componentsToRemove.Clear();
        updates.Compact();
        lateUpdates.Compact();
        fixedUpdates.Compact();
        focusListeners.RemoveAll(static c => c.IsDestroyed);
    }

    private void AwakeBatch()
    {
        // A creation or enable hook may instantiate a template, which awakes its own batch before
        // this one is done; each batch therefore walks a list of its own.
        var batch = spareBatches.Count > 0 ? spareBatches.Pop() : new List<GameObject>();
        batch.AddRange(pendingAwake);
        // Emptied before any hook runs, so a nested build queues and flushes only its own objects.
        pendingAwake.Clear();
        // Set for the whole batch first, so a component that a hook adds to any of these objects
        // is awoken at once through AwakeLate.
        for (int i = 0; i < batch.Count; i++)
        {
            batch[i].Awoken = true;
        }

        // Every creation hook of the batch runs before any enable, so enables may rely on siblings.
        for (int i = 0; i < batch.Count; i++)
        {
            var go = batch[i];
            if (go.IsDestroyed)
            {
                continue;
            }

            var list = go.Components;
            // Awake runs on inactive objects as well, while their OnEnable waits for activation. A
            // component added by a hook is met again here, but its awoken flag makes the second
            // call do nothing.
            for (int j = 0; j < list.Count; j++)
            {
                AwakeComponent(list[j]);
            }
        }

        for (int i = 0; i < batch.Count; i++)
        {
            var go = batch[i];
            if (!go.IsDestroyed && go.ActiveInHierarchy)
            {
                Activated(go);
            }
        }

        batch.Clear();
        spareBatches.Push(batch);
    }

    private void AwakeComponent(Component c)
    {
        if (c.awoken || c.IsDestroyed)
        {
            return;
        }

        c.awoken = true;
        // Listing comes before Awake, so if that hook destroys the component, Unlist finds its
        // slots. Components are therefore updated in the order they awoke.
        if ((c.hooks & ComponentHooks.Update) != 0)
        {
            updates.Add(c, ref c.updateSlot);
        }

        if ((c.hooks & ComponentHooks.LateUpdate) != 0)
        {
            lateUpdates.Add(c, ref c.lateUpdateSlot);
        }

        if ((c.hooks & ComponentHooks.FixedUpdate) != 0)
        {
            fixedUpdates.Add(c, ref c.fixedUpdateSlot);
        }

        if ((c.hooks & (ComponentHooks.Focus | ComponentHooks.Pause)) != 0)
        {
            focusListeners.Add(c);
        }

        Guard(c, static x => x.Awake());
    }

    private void DisableTree(GameObject go)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            DisableComponent(list[i]);
        }

        // An inactive child is skipped with its whole subtree, since nothing below it can be
        // active in the hierarchy.
        var kids = go.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].GameObject;
            if (!child.IsDestroyed && child.ActiveInHierarchy)
            {
                DisableTree(child);
            }
        }
    }

    private void MarkTree(GameObject go)
    {
        go.IsDestroyed = true;
        var kids = go.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!kids[i].GameObject.IsDestroyed)
            {
                MarkTree(kids[i].GameObject);
            }
        }
    }

    private void DestroyHooks(GameObject go)
    {
        // Children go first, so a child's OnDestroy runs while its parent's components have not
        // yet had theirs.
        var kids = go.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            DestroyHooks(kids[i].GameObject);
        }

        runtime.Routines.StopAllOn(go);
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            c.IsDestroyed = true;
            Unlist(c);
            if (c.awoken)
            {
                Guard(c, static x => x.OnDestroy());
            }
        }

        runtime.RaiseDestroyed(go);
    }

    /// <summary>
    /// A slot of -1 is ignored by Remove, so this works for a component that is in none or only
    /// some of the lists.
    /// </summary>
    private void Unlist(Component c)
    {
        updates.Remove(ref c.updateSlot);
        lateUpdates.Remove(ref c.lateUpdateSlot);
        fixedUpdates.Remove(ref c.fixedUpdateSlot);
    }

    private void Run(HookList list, Action<Component> hook)
    {
        // Fixed up front: with 5 entries, a sixth added by a hook waits for the next pass, while
        // one removed during the pass reads as null.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null || !c.started || !c.Enabled || !c.GameObject.ActiveInHierarchy || c.IsDestroyed)
            {
                continue;
            }

            Guard(c, hook);
        }
    }

    private void Guard(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception ex)
        {
            runtime.ReportError(ex, $"{c} failed");
        }
    }
}

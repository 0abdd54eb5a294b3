/*
 * Turns changes of activation, parenting and scene into component steps, run through the context.
 * Activation and deactivation meet in RefreshEnabled, which compares what a component wants with
 * enabledActive, updates the frame, physics and after lists, and queues a first frame in
 * pendingStarts. RunPendingStarts drains that queue, and RunList skips a component until it has
 * been through it. Destroying an object runs the Disabled steps of its whole tree, then the
 * Destroyed steps, and only then detaches and marks it. Steps may call back in here, so created,
 * enabledActive and started are set before the step they guard.
 */
namespace Talvik.Engine;

/// <summary>
/// Owns the life of components: creation, enabling, the per-step lists, first frames and destruction.
/// Every change of activation goes through here, so the lists always hold exactly the enabled, active components
/// that override each step.
/// </summary>
internal sealed class Lifecycle(EngineContext context)
{
    private readonly StepList frame = new(StepSlot.Frame);
    private readonly StepList physics = new(StepSlot.Physics);
    private readonly StepList after = new(StepSlot.After);
    private readonly List<Component> pendingStarts = [];
    /// <summary>
    /// Holds the batch being started, so a first-frame step can add to pendingStarts without
    /// disturbing the loop over this list.
    /// </summary>
    private readonly List<Component> startBatch = [];

    // ---- activation ----

    public void ObjectCreated(GameObject go) => RefreshTree(go);

    /// <summary>Sets the flags of a tree that just joined a scene and starts it if the scene runs.</summary>
    public void RefreshTree(GameObject go)
    {
        var parent = go.Transform.Parent;
        var active = go.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        // Written without comparing to the old flag, unlike RefreshHierarchy, because a tree that
        // just joined must get its flags and steps either way.
        SetHierarchyFlag(go, active);
        context.ComponentIndex.Changed();
        if (go.IsLive && active)
        {
            ActivateTree(go);
        }
    }

    public void ComponentAdded(Component component)
    {
        var go = component.GameObject;
        // Otherwise nothing runs yet; ActivateTree creates the component once the object is active
        // in a running scene.
        if (go.IsLive && go.ActiveInHierarchy)
        {
            Create(component);
            RefreshEnabled(component);
        }
    }

    /// <summary>Recomputes the active-in-hierarchy flags under <paramref name="go"/> and runs the steps that follow.</summary>
    public void RefreshHierarchy(GameObject go)
    {
        var parent = go.Transform.Parent;
        var active = go.ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        // Descendants depend on this flag and their own, so nothing below can change either.
        // Switching on an object under an inactive parent gives true && false = false, which
        // equals the stored flag, and no step runs.
        if (active == go.ActiveInHierarchy)
        {
            return;
        }

        // The flags of the whole tree are settled before the first step runs, so steps never see a
        // half-updated tree.
        SetHierarchyFlag(go, active);
        context.ComponentIndex.Changed();
        if (!go.IsLive)
        {
            return;
        }

        if (active)
        {
            ActivateTree(go);
        }
        else
        {
            DeactivateTree(go);
        }
    }

    public void ParentChanged(GameObject go, bool wasRoot, Transform? newParent)
    {
        var scene = go.Scene;
        context.ComponentIndex.Changed();
        if (newParent is null)
        {
            if (!wasRoot)
            {
                scene.roots.Add(go);
            }
        }
        else
        {
            if (wasRoot)
            {
                scene.roots.Remove(go);
            }

            if (newParent.GameObject.Scene != scene)
            {
                MoveToScene(go, newParent.GameObject.Scene);
            }
        }

        // Comes last because it can run steps, which must find the root lists and the scene
        // already up to date.
        RefreshHierarchy(go);
    }

    /// <summary>Starts a whole scene: every creation step of its objects runs before any first-frame step.</summary>
    public void StartScene(Scene scene)
    {
        scene.IsLive = true;
        // A copy, because steps may create or destroy roots during the loop. The IsDestroyed test
        // below skips roots that an earlier root's steps destroyed.
        var roots = scene.roots.ToArray();
        foreach (var root in roots)
        {
            if (root.ActiveInHierarchy && !root.IsDestroyed)
            {
                ActivateTree(root);
            }
        }
    }

    public void RefreshEnabled(Component component)
    {
        // Repeated calls are harmless: when the wanted state equals enabledActive, no step runs
        // and no list changes.
        var want = component.WantsEnabled && !component.IsDestroyed;
        if (want == component.enabledActive)
        {
            return;
        }

        if (want)
        {
            if (!component.created)
            {
                Create(component);
                // The Create step may have switched this component itself. If a nested call
                // already enabled it, going on would register it and run Enabled twice; if it no
                // longer wants to be enabled, there is nothing left to do.
                if (component.enabledActive || !component.WantsEnabled)
                {
                    return;
                }
            }

            component.enabledActive = true;
            Register(component);
            // The first frame is queued once. A component enabled, disabled and enabled again
            // before the queue runs still has pendingStart set, so it gets no second entry.
            if (!component.started && !component.pendingStart)
            {
                component.pendingStart = true;
                pendingStarts.Add(component);
            }

            if ((component.steps & StepKind.Enabled) != 0)
            {
                context.Run(component, StepKind.Enabled);
            }
        }
        else
        {
            component.enabledActive = false;
            Unregister(component);
            if ((component.steps & StepKind.Disabled) != 0)
            {
                context.Run(component, StepKind.Disabled);
            }
        }
    }

    // ---- steps ----

    public void RunPendingStarts()
    {
        if (pendingStarts.Count == 0)
        {
            return;
        }

        // Starts may enable more components: those join the next batch.
        while (pendingStarts.Count > 0)
        {
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var component in startBatch)
            {
                // Cleared before the checks, so a component that was disabled while waiting is
                // dropped here but can be queued again when next enabled.
                component.pendingStart = false;
                if (component.started || component.IsDestroyed || !component.enabledActive)
                {
                    continue;
                }

                // Set even when there is no FirstFrame step, because RunList runs only started
                // components.
                component.started = true;
                if ((component.steps & StepKind.FirstFrame) != 0)
                {
                    context.Run(component, StepKind.FirstFrame);
                }
            }

            startBatch.Clear();
        }
    }

    public void RunFrame() => RunList(frame, StepKind.Frame);

    public void RunPhysicsStep() => RunList(physics, StepKind.PhysicsStep);

    public void RunAfterFrame() => RunList(after, StepKind.AfterFrame);

    /// <summary>
    /// RunList walks by index up to a count taken at its start, so call this between list runs, not
    /// from inside a step.
    /// </summary>
    public void CompactLists()
    {
        frame.Compact();
        physics.Compact();
        after.Compact();
    }

    // ---- destruction ----

    public void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            // Transform is itself a Component, so its case must come first; destroying it takes
            // the whole object.
            case Transform t:
                DestroyObject(t.GameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                target.MarkDestroyed();
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }

        // For a parent A with child B the order is Disabled A, Disabled B, Destroyed A, Destroyed
        // B. Marks come last, so these steps still find the tree attached and unmarked.
        DisableTree(go);
        DestroyTreeSteps(go);
        if (go.Transform.Parent is null)
        {
            go.Scene.roots.Remove(go);
        }

        go.Transform.DetachForDestroy();
        MarkTreeDestroyed(go);
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed || component.owner is null)
        {
            return;
        }

        if (component is Transform)
        {
            DestroyObject(component.GameObject);
            return;
        }

        // RefreshEnabled would not do here: the component is not marked destroyed yet and may
        // still want to be enabled.
        if (component.enabledActive)
        {
            component.enabledActive = false;
            Unregister(component);
            if ((component.steps & StepKind.Disabled) != 0)
            {
                context.Run(component, StepKind.Disabled);
            }
        }

        // Pairs with creation: a component that was never created gets no Destroyed step.
        if (component.created && (component.steps & StepKind.Destroyed) != 0)
        {
            context.Run(component, StepKind.Destroyed);
        }

        component.owner.components.Remove(component);
        context.ComponentIndex.Remove(component);
        component.MarkDestroyed();
    }

    private void DisableTree(GameObject go)
    {
        var list = go.components;
        // Walks by index with a live count, because a Disabled step may change the list, which
        // would make a foreach throw.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.enabledActive)
            {
                c.enabledActive = false;
                Unregister(c);
                if ((c.steps & StepKind.Disabled) != 0)
                {
                    context.Run(c, StepKind.Disabled);
                }
            }
        }

        var children = go.Transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            DisableTree(children[i].GameObject);
        }
    }

    private void DestroyTreeSteps(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.created && !c.IsDestroyed && (c.steps & StepKind.Destroyed) != 0)
            {
                context.Run(c, StepKind.Destroyed);
            }
        }

        var children = go.Transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            DestroyTreeSteps(children[i].GameObject);
        }
    }

    private void MarkTreeDestroyed(GameObject go)
    {
        foreach (var child in go.Transform.children)
        {
            MarkTreeDestroyed(child.GameObject);
        }

        foreach (var c in go.components)
        {
            context.ComponentIndex.Remove(c);
            c.MarkDestroyed();
        }

        go.MarkDestroyed();
    }

    // ---- helpers ----

    private void Create(Component component)
    {
        // The flag is set before the step, so a Create step that leads back here does not run
        // twice.
        if (component.created)
        {
            return;
        }

        component.created = true;
        if ((component.steps & StepKind.Create) != 0)
        {
            context.Run(component, StepKind.Create);
        }
    }

    private void ActivateTree(GameObject go)
    {
        // A child that is switched off itself has a false flag, so the recursion stops there and
        // its subtree stays untouched.
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }

        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Checked again for each component, since the steps of the previous one may have
            // deactivated the object.
            if (!go.ActiveInHierarchy)
            {
                return;
            }

            Create(c);
            RefreshEnabled(c);
        }

        var children = go.Transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            ActivateTree(children[i].GameObject);
        }
    }

    private void DeactivateTree(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            RefreshEnabled(list[i]);
        }

        // Follows the components' Disabled steps, so those run before the object's routines are
        // stopped.
        context.Scheduler.StopRoutinesOf(go);
        var children = go.Transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            DeactivateTree(children[i].GameObject);
        }
    }

    private static void SetHierarchyFlag(GameObject go, bool parentActive)
    {
        // The value passed is this object's own final flag, despite the parameter's name. With
        // true here and a child whose ActiveSelf is false, the child gets false, and so does a
        // grandchild whose ActiveSelf is true.
        go.ActiveInHierarchy = parentActive;
        foreach (var child in go.Transform.children)
        {
            var childGo = child.GameObject;
            SetHierarchyFlag(childGo, parentActive && childGo.ActiveSelf);
        }
    }

    private static void MoveToScene(GameObject go, Scene scene)
    {
        // Each object holds its own scene reference, so the whole subtree is rewritten; the caller
        // looks after the root lists.
        go.Scene = scene;
        foreach (var child in go.Transform.children)
        {
            MoveToScene(child.GameObject, scene);
        }
    }

    private void Register(Component c)
    {
        // The steps bits decide membership, so one component can be in several lists.
        if ((c.steps & StepKind.Frame) != 0)
        {
            frame.Add(c);
        }

        if ((c.steps & StepKind.PhysicsStep) != 0)
        {
            physics.Add(c);
        }

        if ((c.steps & StepKind.AfterFrame) != 0)
        {
            after.Add(c);
        }
    }

    private void Unregister(Component c)
    {
        // The slot, not the steps bits, tells whether the component is listed; a negative slot
        // means it is not.
        if (c.frameSlot >= 0)
        {
            frame.Remove(c);
        }

        if (c.physicsSlot >= 0)
        {
            physics.Remove(c);
        }

        if (c.afterSlot >= 0)
        {
            after.Remove(c);
        }
    }

    private void RunList(StepList list, StepKind step)
    {
        // The count is fixed up front, so entries beyond it wait for the next run.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            // An entry can be null, and a component enabled during this run is listed but not
            // started until RunPendingStarts reaches it.
            if (c is not null && c.started)
            {
                context.Run(c, step);
            }
        }
    }
}

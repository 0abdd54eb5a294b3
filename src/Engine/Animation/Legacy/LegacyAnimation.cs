using System.Numerics;

namespace Talvik.Engine;

/// <summary>
/// Plays named keyframed clips on an object and its children. With <see cref="playAutomatically"/> the default clip
/// (<see cref="clip"/>) starts each time the object becomes active, so a copy of a template animates by itself.
/// <see cref="Play()"/> does not rewind a clip that is already playing; set its state's time to restart it.
/// </summary>
public sealed class LegacyAnimation : Component
{
    /// <summary>The default clip.</summary>
    public LegacyClip? clip;

    /// <summary>Every clip this animation can play; the default clip is added to them when missing.</summary>
    public List<LegacyClip> clips = [];

    public bool playAutomatically = true;

    private readonly List<LegacyAnimationState> states = [];

    /// <summary>True while any clip plays and the object is active.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return false;
            }

            foreach (var state in states)
            {
                if (state.Enabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The state of the named clip, or null.</summary>
    public LegacyAnimationState? this[string name]
    {
        get
        {
            EnsureStates();
            foreach (var state in states)
            {
                if (state.Name == name)
                {
                    return state;
                }
            }

            return null;
        }
    }

    public bool IsClipPlaying(string name) => IsActiveAndEnabled && this[name] is { Enabled: true };

    public void AddClip(LegacyClip newClip)
    {
        if (!clips.Contains(newClip))
        {
            clips.Add(newClip);
        }

        EnsureStates();
    }

    /// <summary>Plays the default clip; false when there is none or the object is inactive.</summary>
    public bool Play() => clip is not null && Play(clip.Name);

    /// <summary>Plays the named clip and stops the others; false when it is unknown or the object is inactive.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state is null || !IsActiveAndEnabled)
        {
            return false;
        }

        foreach (var other in states)
        {
            if (!ReferenceEquals(other, state))
            {
                other.Enabled = false;
            }
        }

        state.Enabled = true;
        Sample(state);
        return true;
    }

    public void Stop()
    {
        foreach (var state in states)
        {
            state.Enabled = false;
            state.Time = 0f;
        }
    }

    public void Stop(string name)
    {
        if (this[name] is { } state)
        {
            state.Enabled = false;
            state.Time = 0f;
        }
    }

    /// <summary>Poses the objects as the named clip has them at a time, without playing it.</summary>
    public void SampleAt(string name, float time)
    {
        if (this[name] is { } state)
        {
            var keep = state.Time;
            state.Time = time;
            Sample(state);
            state.Time = keep;
        }
    }

    protected internal override void OnEnabled()
    {
        Context.Subsystem<LegacyAnimationSystem>().Add(this);
        if (playAutomatically && clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Context.GetSubsystem<LegacyAnimationSystem>()?.Remove(this);

    /// <summary>Moves the playing clips on by <paramref name="dt"/> seconds and poses their objects.</summary>
    internal void Advance(float dt)
    {
        for (var i = 0; i < states.Count; i++)
        {
            var state = states[i];
            if (!state.Enabled)
            {
                continue;
            }

            state.Time += dt * state.Speed;
            var length = state.Length;
            var ended = false;
            switch (state.Clip.WrapMode)
            {
                case LegacyWrapMode.Once:
                    ended = state.Speed >= 0f ? state.Time >= length : state.Time <= 0f;
                    break;
                case LegacyWrapMode.Loop:
                    state.Time = length > 0f ? Wrap(state.Time, length) : 0f;
                    break;
                case LegacyWrapMode.ClampForever:
                    state.Time = Math.Clamp(state.Time, 0f, length);
                    break;
                default:
                    break;
            }

            if (ended)
            {
                // The last pose shows, then the clip stops and rewinds for its next play.
                state.Time = state.Speed >= 0f ? length : 0f;
                Sample(state);
                state.Enabled = false;
                state.Time = 0f;
            }
            else
            {
                Sample(state);
            }

            if (!IsActiveAndEnabled)
            {
                return;
            }
        }
    }

    private static float Wrap(float time, float length)
    {
        var t = time % length;
        return t < 0f ? t + length : t;
    }

    private void EnsureStates()
    {
        if (clip is not null && !clips.Contains(clip))
        {
            clips.Insert(0, clip);
        }

        foreach (var c in clips)
        {
            var known = false;
            foreach (var state in states)
            {
                known |= ReferenceEquals(state.Clip, c);
            }

            if (!known)
            {
                states.Add(new LegacyAnimationState(c));
            }
        }
    }

    private void Sample(LegacyAnimationState state)
    {
        var curves = state.Clip.Curves;
        state.targets ??= new GameObject?[curves.Count];
        var time = SampleTime(state);
        var still = state.Clip.StillAt is { } at && Context.Settings.ReduceMotion.Value ? at : time;
        for (var i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var target = state.targets[i];
            if (target is null || target.IsDestroyed)
            {
                target = state.targets[i] = Find(curve.Path);
            }

            if (target is not null)
            {
                var moves = curve.Property is LegacyProperty.Position or LegacyProperty.Scale;
                Apply(target, curve.Property, curve.Evaluate(moves ? still : time));
            }
        }
    }

    private static float SampleTime(LegacyAnimationState state)
    {
        var length = state.Length;
        if (state.Clip.WrapMode != LegacyWrapMode.PingPong || length <= 0f)
        {
            return Math.Clamp(state.Time, 0f, length);
        }

        var t = Wrap(state.Time, 2f * length);
        return t <= length ? t : (2f * length) - t;
    }

    private GameObject? Find(string path)
    {
        if (path.Length == 0)
        {
            return GameObject;
        }

        var t = Transform;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in t.Children)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            t = next;
        }

        return t.GameObject;
    }

    private static void Apply(GameObject target, LegacyProperty property, Vector4 v)
    {
        switch (property)
        {
            case LegacyProperty.Position:
                if (target.GetComponent<RectTransform>() is { } rect)
                {
                    rect.anchoredPosition = new Vector2(v.X, v.Y);
                }
                else
                {
                    target.Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                }

                break;
            case LegacyProperty.Scale:
                target.Transform.LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case LegacyProperty.Color:
                var group = GroupOf(target);
                group.tint = new Color(v.X, v.Y, v.Z);
                group.alpha = v.W;
                break;
            case LegacyProperty.Alpha:
                GroupOf(target).alpha = v.X;
                break;
            default:
                target.SetActive(v.X >= 0.5f);
                break;
        }
    }

    private static CanvasGroup GroupOf(GameObject target) => target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
}

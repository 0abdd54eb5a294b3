using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// Tells the level being played apart from the levels already won on the progress strip. The level flow fills every
/// slot up to the current one with the same picture, so on the first level of a stretch a lone ticked box would read
/// as a level already won: the last filled slot is covered with the "you are here" mark, the earlier ones keep their
/// tick. It looks at the slots after every frame, so it follows the strip whoever fills it and in whatever order.
/// </summary>
public sealed class ProgressSlotMarks : Component
{
    /// <summary>
    /// The current mark breathes gently, so the eye finds it among the ticks: a beat of this many seconds. It holds
    /// still for a player who reduces motion; its own picture tells it from the ticks all the same.
    /// </summary>
    public const float PulseSeconds = 1.4f;

    private const float PulseDepth = 0.07f;

    public LevelProgress? strip;

    /// <summary>One mark per slot, a child of it, shown only on the current level's slot.</summary>
    public Image[] marks = [];

    /// <summary>The band the slots sit in, shown only while some slot is: past the ladder's stretches it would be an empty bar.</summary>
    public GameObject? track;

    /// <summary>The slot the current mark sits on, or -1 while no slot is filled.</summary>
    public int CurrentSlot { get; private set; } = -1;

    private float pulse;

    protected override void OnAfterFrame()
    {
        if (strip is null)
        {
            return;
        }

        var slots = strip.levels;
        var current = -1;
        var anyShown = false;
        for (var i = 0; i < slots.Length && i < marks.Length; i++)
        {
            var shown = slots[i].GameObject.ActiveSelf;
            anyShown |= shown;
            if (shown && slots[i].Sprite == strip.filledLevel)
            {
                current = i;
            }
        }

        if (track is not null && track.ActiveSelf != anyShown)
        {
            track.SetActive(anyShown);
        }

        CurrentSlot = current;
        for (var i = 0; i < marks.Length; i++)
        {
            var show = i == current;
            if (marks[i].GameObject.ActiveSelf != show)
            {
                marks[i].GameObject.SetActive(show);
            }
        }

        if (current >= 0)
        {
            // In the game's own time: behind the pause panel the mark holds still with the rest of the game.
            pulse = Context.Settings.ReduceMotion.Value ? 0f : (pulse + Time.DeltaTime) % PulseSeconds;
            var swell = 1f + (PulseDepth * 0.5f * (1f - MathF.Cos(pulse / PulseSeconds * 2f * MathF.PI)));
            marks[current].Transform.LocalScale = new System.Numerics.Vector3(swell, swell, 1f);
        }
    }
}

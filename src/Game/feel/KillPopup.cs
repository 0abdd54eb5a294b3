using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// A word that pops up over a fallen enemy: it swells in, rises and fades, then switches itself off, ready for the
/// next kill. It sits on a small world-space canvas, so it always faces the screen. For a player who reduces motion
/// it neither swells nor rises: the word shows still over the figure and fades as before.
/// </summary>
public sealed class KillPopup : Component
{
    /// <summary>How long it shows, how high it rises meanwhile, and how far it overshoots as it appears.</summary>
    public float duration = 0.9f;

    public float rise = 1.2f;

    public float overshoot = 0.3f;

    public Label? label;

    public CanvasGroup? group;

    private Vector3 from;
    private float age;

    public bool IsShowing => GameObject.ActiveSelf;

    public string Text => label?.Text ?? string.Empty;

    /// <summary>Where it appeared, before it began to rise.</summary>
    public Vector3 From => from;

    /// <summary>Shows <paramref name="text"/> at <paramref name="at"/> (over the fallen figure's head).</summary>
    public void Show(Vector3 at, string text)
    {
        from = at;
        age = 0f;
        if (label != null)
        {
            label.Text = text;
        }

        Transform.Position = at;
        GameObject.SetActive(true);
        Pose();
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void OnFrame()
    {
        // Real time: the last kill's slow motion must not hold the word on screen for seconds.
        age += Time.UnscaledDeltaTime;
        if (age >= duration)
        {
            GameObject.SetActive(false);
            return;
        }

        Pose();
    }

    private void Pose()
    {
        var t = age / duration;
        var still = Context.Settings.ReduceMotion.Value;
        Transform.Position = still ? from : from + new Vector3(0f, rise * (1f - ((1f - t) * (1f - t))), 0f);
        // Swells past its size in the first fifth, settles, and fades over the last third.
        var pop = still ? 1f
            : t < 0.2f ? 0.5f + ((0.5f + overshoot) * (t / 0.2f))
            : 1f + (overshoot * MathF.Max(0f, 1f - ((t - 0.2f) / 0.15f)));
        if (label != null)
        {
            label.Transform.LocalScale = new Vector3(pop, pop, 1f);
        }

        if (group != null)
        {
            group.alpha = t < 0.66f ? 1f : 1f - ((t - 0.66f) / 0.34f);
        }
    }
}

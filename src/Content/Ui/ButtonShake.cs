using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Ui;

/// <summary>
/// The "no" of a price button: a quick side-to-side shake that dies away, played when the coins fall short, so the
/// refusal is felt on the button that was pressed as well as read in the message. It moves the button's placement
/// and puts it back exactly where it was, on unscaled time so it also plays behind a paused screen. A player who
/// reduces motion gets the message alone, with the button left in its place.
/// </summary>
public sealed class ButtonShake : Component
{
    public const float Seconds = 0.45f;
    private const float Amplitude = 16f;
    private const float Shakes = 3.5f;

    private RectTransform? rect;
    private Vector2 rest;
    private float elapsed = Seconds;

    /// <summary>Whether a shake is under way.</summary>
    public bool IsShaking => elapsed < Seconds;

    /// <summary>How far the button stands from its place now, in canvas units.</summary>
    public float Offset { get; private set; }

    public void Play()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect is null || Context.Settings.ReduceMotion.Value)
        {
            return;
        }

        if (!IsShaking)
        {
            rest = rect.anchoredPosition;
        }

        elapsed = 0f;
    }

    protected override void OnFrame()
    {
        if (!IsShaking || rect is null)
        {
            return;
        }

        elapsed = MathF.Min(elapsed + Time.UnscaledDeltaTime, Seconds);
        var t = elapsed / Seconds;
        Offset = elapsed >= Seconds ? 0f : MathF.Sin(t * Shakes * 2f * MathF.PI) * Amplitude * (1f - t);
        rect.anchoredPosition = rest + new Vector2(Offset, 0f);
    }

    protected override void OnDisabled()
    {
        // Hidden mid-shake (the panel closed): it comes back in its place.
        if (IsShaking && rect is not null)
        {
            elapsed = Seconds;
            Offset = 0f;
            rect.anchoredPosition = rest;
        }
    }
}

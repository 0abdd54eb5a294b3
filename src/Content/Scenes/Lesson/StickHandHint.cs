using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes.Lesson;

/// <summary>
/// A hand on the on-screen stick that shows how it is used: it presses the knob, drags it forward, and lets go, and
/// a ripple where the knob springs back is the shot. It waits where the stick rests and gives way the moment the
/// player takes the stick. While it acts, the stick's own knob is left undrawn so only the dragged one is seen.
/// </summary>
public sealed class StickHandHint : Component
{
    /// <summary>The share of the stick's reach the hand drags the knob, and how far to the right it drifts meanwhile.</summary>
    public const float DragReach = 0.85f;

    public const float DragDrift = 0.2f;

    /// <summary>How far the hand lifts after letting go, in canvas units, and the ripple's growth.</summary>
    public static readonly Vector2 Lift = new(22f, -30f);

    public const float RippleGrowth = 1.3f;

    public Joystick? stick;
    public RectTransform? hand;
    public RectTransform? knob;
    public RectTransform? ripple;
    public CanvasGroup? group;

    private RectTransform? own;
    private Image? handImage;
    private Image? knobImage;
    private Image? rippleImage;
    private Color stickHandle;
    private bool ready;
    private float fade = 1f;

    public void Fade(float amount) => fade = amount;

    /// <summary>Poses the hand for <paramref name="t"/> seconds into the lesson's round.</summary>
    public void Act(float t)
    {
        if (stick == null || hand == null || knob == null || ripple == null)
        {
            return;
        }

        Ready();
        own!.anchorMin = own.anchorMax = stick.restPosition;
        var held = stick.IsHeld;
        stick.handleColor = held ? stickHandle : Color.Clear;
        group?.alpha = held ? 0f : fade;

        var reach = stick.handleRange;
        var press = Ease((t - ControlsLesson.MoveStarts) / (ControlsLesson.MoveEnds - ControlsLesson.MoveStarts - 0.25f));
        var released = t >= ControlsLesson.MoveEnds;
        var after = released ? (t - ControlsLesson.MoveEnds) / (ControlsLesson.ShootEnds - ControlsLesson.MoveEnds) : 0f;
        var drag = new Vector2(DragDrift * reach * press, -DragReach * reach * press);
        knob.anchoredPosition = released ? Vector2.Zero : drag;
        hand.anchoredPosition = released ? drag + (Lift * Ease(after * 2f)) : drag;
        var handAlpha = t < ControlsLesson.MoveStarts
            ? t / ControlsLesson.MoveStarts
            : released ? 1f - Math.Clamp(after * 1.4f, 0f, 1f) : 1f;
        Alpha(handImage, handAlpha);
        hand.Transform.LocalScale = new Vector3(t >= ControlsLesson.MoveStarts * 0.6f && !released ? 0.92f : 1f);

        Alpha(rippleImage, released && after < 1f ? 0.9f * (1f - after) : 0f);
        ripple.Transform.LocalScale = new Vector3(0.7f + (RippleGrowth * after));
    }

    protected override void OnDisabled()
    {
        // The stick gets its knob back the moment the lesson is over or steps aside.
        if (ready)
        {
            stick?.handleColor = stickHandle;
        }
    }

    // Found on the first pose rather than at creation: the lesson may pose the hand in the frame that shows it,
    // before its creation step has run, and the stick's knob colour must be read before the hand hides it.
    private void Ready()
    {
        if (ready)
        {
            return;
        }

        ready = true;
        own = GetComponent<RectTransform>();
        handImage = hand?.GetComponent<Image>();
        knobImage = knob?.GetComponent<Image>();
        rippleImage = ripple?.GetComponent<Image>();
        stickHandle = stick?.handleColor ?? Color.White;
        knobImage?.Color = stickHandle;
    }

    private static void Alpha(Image? image, float alpha)
    {
        if (image != null)
        {
            image.Color = image.Color with { A = Math.Clamp(alpha, 0f, 1f) };
        }
    }

    private static float Ease(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }
}

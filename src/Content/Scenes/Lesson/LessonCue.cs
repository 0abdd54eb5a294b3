using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes.Lesson;

/// <summary>
/// One piece of the lesson's pictures that acts out a step: a key that goes down while its step is shown, a stick's
/// knob that is pushed. It only moves how the piece is drawn, never its place.
/// </summary>
[Requires(typeof(RectTransform))]
public sealed class LessonCue : Component
{
    /// <summary>How much darker a pressed key is drawn.</summary>
    public const float PressedShade = 0.78f;

    public LessonStep step;

    /// <summary>Where the piece is drawn while acted on, in canvas units from its place.</summary>
    public Vector2 offset = new(0f, 4f);

    /// <summary>True: drawn darker while acted on, as a pressed key is.</summary>
    public bool shade = true;

    private RectTransform? rect;
    private Graphic? graphic;
    private Color rest;

    /// <summary>Shows the piece acted on by <paramref name="amount"/>, 0 at rest to 1 fully.</summary>
    public void Show(float amount)
    {
        rect ??= GetComponent<RectTransform>();
        rect!.drawOffset = offset * amount;
        if (shade && graphic != null)
        {
            var k = 1f - ((1f - PressedShade) * amount);
            graphic.Color = new Color(rest.R * k, rest.G * k, rest.B * k, rest.A);
        }
    }

    protected override void OnCreate()
    {
        rect = GetComponent<RectTransform>();
        graphic = GetComponent<Graphic>();
        rest = graphic?.Color ?? Color.White;
    }
}

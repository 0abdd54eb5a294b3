using Talvik.Engine;

namespace Talvik.Pellbrook.Content.Scenes.Bonus;

/// <summary>
/// Clinks a coin as the stage's coin label counts up: it sits beside the bonus manager, so the count-up's per-frame
/// call by name reaches it too, and it rings each time the count passes another <see cref="Step"/> coins.
/// </summary>
public sealed class CountUpChime : Component
{
    public const int Step = 25;

    public AudioSource? coinSound;

    private int lastBand = int.MinValue;

    /// <summary>Called by the count-up each frame with its current value.</summary>
    private void OnCoinsUpdated(float newValue)
    {
        var band = (int)MathF.Floor(newValue / Step);
        if (band != lastBand)
        {
            // The first report of a count-up starts it off with a clink as well.
            lastBand = band;
            coinSound?.Play();
        }
    }
}

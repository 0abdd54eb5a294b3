using System.Numerics;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// The count of the wave's standing enemies on the screen ("3 LEFT"), written again only when it changes, with a
/// little bounce each time it drops so a kill is felt on the HUD too (none for a player who reduces motion: the number
/// changes in place). It hides once the floor is won.
/// </summary>
public sealed class EnemiesLeft : Component
{
    public const string Suffix = " LEFT";

    /// <summary>How long the bounce of a drop lasts, and how much it swells.</summary>
    public float bounce = 0.35f;

    public float swell = 0.3f;

    public Label? label;

    /// <summary>The colour of the number as rich-text markup takes it; the word stays the label's own colour.</summary>
    public string countColor = "#FF7A5C";

    /// <summary>What shows and hides with the count (its pill).</summary>
    public GameObject? panel;

    // Texts made once per count, so a steady frame writes nothing new.
    private readonly List<string> texts = [];
    private int shown = int.MinValue;
    private float bouncing;

    /// <summary>The count on screen, or <see cref="int.MinValue"/> before the wave is counted.</summary>
    public int Shown => shown;

    /// <summary>The count as the label writes it: the number in <paramref name="numberColor"/>, then the word.</summary>
    public static string TextFor(int count, string numberColor) => $"<color={numberColor}>{count}</color>{Suffix}";

    protected override void OnFrame()
    {
        var game = GameController.Instance;
        var count = game == null ? 0 : game.StandingEnemies;
        var on = game != null && !game.HasWon && count > 0 && WaveController.Instance is { } waves && waves.Spawned.Count > 0;
        if (panel != null && panel.ActiveSelf != on)
        {
            panel.SetActive(on);
        }

        if (on && count != shown)
        {
            if (count < shown && !Context.Settings.ReduceMotion.Value)
            {
                bouncing = bounce;
            }

            shown = count;
            if (label != null)
            {
                label.Text = Text(count);
            }
        }

        Bounce();
    }

    private void Bounce()
    {
        if (bouncing <= 0f || label == null)
        {
            return;
        }

        bouncing = MathF.Max(0f, bouncing - Time.UnscaledDeltaTime);
        var s = 1f + (swell * MathF.Sin(MathF.PI * (1f - (bouncing / bounce))));
        label.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    private string Text(int count)
    {
        while (texts.Count <= count)
        {
            texts.Add(TextFor(texts.Count, countColor));
        }

        return texts[count];
    }
}

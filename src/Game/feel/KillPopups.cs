using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook.Controller;

namespace Talvik.Pellbrook;

/// <summary>
/// Pops a word over every enemy of the wave as it falls ("+1", and a cheer for the last one), from a fixed set of
/// pop-ups used in turn. It watches the wave for falls, so nothing in the fight has to call it.
/// </summary>
public sealed class KillPopups : Component
{
    public const string KillText = "+1";
    public const string LastText = "CLEARED!";

    /// <summary>Where over a fallen figure's feet the word appears.</summary>
    public Vector3 offset = new(0f, 2.3f, 0f);

    /// <summary>How far a word climbs over another still showing near it, so two quick kills side by side both read.</summary>
    public float stack = 0.8f;

    /// <summary>The pop-ups, used in turn; a kill when all are up takes the oldest.</summary>
    public KillPopup[] popups = [];

    private readonly List<bool> fallen = [];
    private IReadOnlyList<GameObject>? watched;
    private int next;

    /// <summary>How many falls it has shown.</summary>
    public int Shown { get; private set; }

    protected override void OnFrame()
    {
        var waves = WaveController.Instance;
        if (waves == null)
        {
            return;
        }

        var spawned = waves.Spawned;
        if (!ReferenceEquals(spawned, watched))
        {
            watched = spawned;
            fallen.Clear();
        }

        for (var i = 0; i < spawned.Count; i++)
        {
            if (i == fallen.Count)
            {
                fallen.Add(false);
            }

            var enemy = spawned[i];
            var dead = enemy != null && enemy.GetComponent<AbstractController>() is { IsDead: true };
            if (dead && !fallen[i])
            {
                Pop(enemy!.Transform.Position);
            }

            fallen[i] = dead;
        }
    }

    private void Pop(Vector3 at)
    {
        Shown++;
        if (popups.Length == 0)
        {
            return;
        }

        var last = GameController.Instance is { } game && game.StandingEnemies <= 0;
        var popup = popups[next];
        next = (next + 1) % popups.Length;
        var place = at + offset;
        for (var i = 0; i < popups.Length; i++)
        {
            var other = popups[i];
            if (other == null || other == popup || !other.IsShowing)
            {
                continue;
            }

            if (last)
            {
                // The cheer takes over from the words of the kills just before it.
                other.Hide();
            }
            else if (Vector2.Distance(new Vector2(other.From.X, other.From.Z), new Vector2(place.X, place.Z)) < 2.5f)
            {
                place.Y = MathF.Max(place.Y, other.Transform.Position.Y + stack);
            }
        }

        popup?.Show(place, last ? LastText : KillText);
    }
}

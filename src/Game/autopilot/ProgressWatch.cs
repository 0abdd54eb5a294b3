using System.Numerics;

namespace Talvik.Pellbrook;

/// <summary>Notices a walker that keeps trying to move and gets nowhere.</summary>
internal sealed class ProgressWatch
{
    private Vector3 anchor;
    private float since;

    /// <summary>Not trying to move: standing still here is no lack of progress.</summary>
    public void Hold(Vector3 position, float now)
    {
        anchor = position;
        since = now;
    }

    /// <summary>True when the walker, trying all along, stayed within <paramref name="distance"/> for <paramref name="time"/> seconds.</summary>
    public bool IsStuck(Vector3 position, float now, float distance, float time)
    {
        var moved = new Vector2(position.X - anchor.X, position.Z - anchor.Z).Length();
        if (moved > distance)
        {
            Hold(position, now);
            return false;
        }

        if (now - since < time)
        {
            return false;
        }

        Hold(position, now);
        return true;
    }
}

namespace Talvik.Pellbrook;

/// <summary>The enemies of one level, spawned in order.</summary>
public sealed class Wave
{
    public Enemy[] enemies = [];

    /// <summary>How many enemies the wave brings in all.</summary>
    public int Total
    {
        get
        {
            var total = 0;
            foreach (var entry in enemies)
            {
                total += entry.amount;
            }

            return total;
        }
    }
}

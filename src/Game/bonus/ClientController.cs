using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>A client of the bonus stage: the first shot that hits it bursts it into its money and counts it down.</summary>
public sealed class ClientController : Component
{
    /// <summary>Set by the first death; later ones (two shots in one step) do nothing.</summary>
    [RuntimeOnly]
    public bool isDead;

    /// <summary>A child holding the client's money pieces, inactive until the client falls.</summary>
    public GameObject? moneyBlast;

    public void Die()
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        // The money stays where the client stood and outlives it.
        moneyBlast!.Transform.SetParent(null, worldPositionStays: true);
        moneyBlast.SetActive(true);
        BonusManager.Instance.OnClientKilled();
        Destroy(GameObject);
    }
}

using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>A client of the bonus stage: the first shot that hits it bursts it into its money and counts it down.</summary>
public sealed class ClientController : Component, IShootable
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
        // The body goes at once, not with the object at the end of the frame: the money bursts out of the client's
        // middle, and pieces that started inside a solid body would be flung through the floor.
        foreach (var body in GameObject.GetComponents<Collider>())
        {
            body.Enabled = false;
        }

        // The money stays where the client stood and outlives it.
        moneyBlast!.Transform.SetParent(null, worldPositionStays: true);
        moneyBlast.SetActive(true);
        BonusManager.Instance.OnClientKilled();
        Destroy(GameObject);
    }
}

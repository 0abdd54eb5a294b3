using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>The attachment points of a character model and the footwear it wears when no shoes are chosen.</summary>
public sealed class Character : Component
{
    /// <summary>Where glasses go.</summary>
    public Transform? head;

    /// <summary>Where guns go.</summary>
    public Transform? rightHand;

    /// <summary>Where shoes go.</summary>
    public Transform? leftFoot;

    /// <summary>Where the ID badge goes.</summary>
    public Transform? chest;

    /// <summary>The model's own footwear, shown while no shoes are worn.</summary>
    public GameObject? defaultItem;
}

using System.Diagnostics.CodeAnalysis;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>One alternative of a prop category in the office: its price, the prop, its button and its effects.</summary>
[Serializable]
[DynamicallyAccessedMembers(Reflected.Members)]
public sealed class PropData
{
    public int price;

    public GameObject? propObject;

    public PropButton? propButton;

    /// <summary>Shown when the alternative is bought.</summary>
    public GameObject? unlockParticles;

    /// <summary>Shown when the alternative appears.</summary>
    public GameObject? spawnParticles;
}

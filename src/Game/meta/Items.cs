using System.Diagnostics.CodeAnalysis;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>The clothing objects on the wardrobe's character.</summary>
[Serializable]
[DynamicallyAccessedMembers(Reflected.Members)]
public sealed class Items
{
    /// <summary>The glasses, by glasses index.</summary>
    public List<GameObject> allSpecs = [];

    /// <summary>The shoes, by shoe index.</summary>
    public List<GameObject> allShoes = [];

    /// <summary>The ID badge.</summary>
    public GameObject? id;
}

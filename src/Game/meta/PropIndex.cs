using System.Diagnostics.CodeAnalysis;
using Talvik.Engine;
namespace Talvik.Pellbrook;

/// <summary>One alternative of a prop category: its number and whether it has been bought.</summary>
[Serializable]
[DynamicallyAccessedMembers(Reflected.Members)]
public sealed class PropIndex
{
    public int index;

    public bool isUnlocked;
}

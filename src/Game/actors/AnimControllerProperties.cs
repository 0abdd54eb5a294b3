using System.Diagnostics.CodeAnalysis;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>One animation set: the characters' state machine with one gun's clips, and the skeleton it plays on.</summary>
[Serializable]
[DynamicallyAccessedMembers(Reflected.Members)]
public sealed class AnimControllerProperties
{
    /// <summary>A label of the set.</summary>
    public string name = string.Empty;

    public AnimatorOverrideController? controller;

    public Avatar? avatar;
}

using System.Diagnostics.CodeAnalysis;

namespace Talvik.Engine;

/// <summary>
/// What the engine reads of an object's type at run time: steps and calls by name (methods), copies of templates
/// (fields and constructors) and a few properties found by name. Every <see cref="Component"/> and <see cref="DataAsset"/> type carries these
/// members through its base class's annotation, so an ahead-of-time build keeps them and the analysis can follow
/// <c>GetType()</c> on any component or data asset.
/// </summary>
public static class Reflected
{
    public const DynamicallyAccessedMemberTypes Members =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors
        | DynamicallyAccessedMemberTypes.PublicProperties;

    /// <summary>What making an instance of a type by reflection needs.</summary>
    public const DynamicallyAccessedMemberTypes Constructors =
        DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    /// <summary>
    /// The base type of an engine type. The members above are kept on every type derived from an annotated one; the
    /// analysis does not carry non-public members through <see cref="Type.BaseType"/>, so the walk up a hierarchy
    /// goes through here.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification = "The base of a type that carries the engine's members is itself an engine type that carries them, or System.Object, which is kept whole.")]
    [return: DynamicallyAccessedMembers(Members)]
    public static Type? BaseOf([DynamicallyAccessedMembers(Members)] Type type) => type.BaseType;
}

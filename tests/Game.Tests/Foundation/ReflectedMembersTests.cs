using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;

namespace Game.Tests.Foundation;

/// <summary>
/// Copies of templates copy plain serialisable data classes field by field, found only at run time; an ahead-of-time
/// build keeps those fields and constructors only for classes that say so. One left unmarked would be copied
/// empty in the shipped game and nowhere else.
/// </summary>
public sealed class ReflectedMembersTests
{
    [Fact]
    public void EverySerialisableDataClassKeepsTheMembersCopiesRead()
    {
        var unmarked = new List<string>();
        foreach (var assembly in new[] { typeof(EngineObject).Assembly, typeof(PlayerData).Assembly, typeof(PellbrookContent).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                // The compiler marks its own closure classes serialisable; those never sit in a scene's fields.
                if (!type.IsDefined(typeof(SerializableAttribute), false) || typeof(EngineObject).IsAssignableFrom(type) || !type.IsClass
                    || type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false))
                {
                    continue;
                }

                var kept = type.GetCustomAttribute<DynamicallyAccessedMembersAttribute>()?.MemberTypes ?? default;
                if ((kept & Reflected.Members) != Reflected.Members)
                {
                    unmarked.Add(type.FullName!);
                }
            }
        }

        Assert.Empty(unmarked);
    }
}

using System.Reflection;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;

namespace Game.Tests.Content;

/// <summary>
/// The program runs the start-up methods from a written list (an ahead-of-time build cannot scan for them); a method
/// marked to run at start-up but missing from the list would silently never run, so the two are compared here.
/// </summary>
public sealed class StartupListTests
{
    [Fact]
    public void TheListHoldsExactlyTheMarkedMethodsInNameOrder()
    {
        var marked = new List<string>();
        foreach (var assembly in new[] { typeof(PlayerData).Assembly, typeof(PellbrookContent).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (method.IsDefined(typeof(RunAtStartupAttribute), false))
                    {
                        marked.Add(NameOf(method));
                    }
                }
            }
        }

        marked.Sort(string.CompareOrdinal);
        var listed = PellbrookContent.AtStartup.Select(hook => NameOf(hook.Method)).ToList();
        Assert.Equal(marked, listed);
    }

    private static string NameOf(MethodInfo method) => $"{method.DeclaringType!.FullName}.{method.Name}";
}

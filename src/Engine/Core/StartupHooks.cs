namespace Talvik.Engine;

/// <summary>
/// Runs the start-up methods a program lists, in its order. The list is written out rather than found by scanning
/// for <see cref="RunAtStartupAttribute"/>, so an ahead-of-time build keeps every one of them; the attribute still
/// marks them where they are declared.
/// </summary>
public static class StartupHooks
{
    /// <summary>Runs every start-up method once with <paramref name="context"/> as the current engine.</summary>
    public static void Run(EngineContext context, IReadOnlyList<Action> hooks)
    {
        context.MakeCurrent();
        foreach (var hook in hooks)
        {
            hook();
        }
    }
}

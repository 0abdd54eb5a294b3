namespace Talvik.Engine;

/// <summary>
/// The engine's analytics port. By default events go to <see cref="JsonLinesAnalytics.FileName"/> in the data
/// folder, or nowhere when the engine has none; a test sets <see cref="Sink"/> to a recording one.
/// </summary>
public sealed class Analytics : EngineSubsystem
{
    private IAnalytics? sink;

    public IAnalytics Sink
    {
        get => sink ??= Context.DataFolder is { } folder
            ? new JsonLinesAnalytics(System.IO.Path.Combine(folder, JsonLinesAnalytics.FileName), Context.Log)
            : Nowhere.Instance;
        set => sink = value;
    }

    /// <summary>The sink of <paramref name="context"/>.</summary>
    public static IAnalytics Of(EngineContext context) => context.Subsystem<Analytics>().Sink;

    private sealed class Nowhere : IAnalytics
    {
        public static readonly Nowhere Instance = new();

        public void LevelStarted(int level, int score) { }

        public void LevelCompleted(int level, int score) { }

        public void LevelFailed(int level, int score) { }
    }
}

using Talvik.Engine;

namespace Engine.Tests;

/// <summary>A fresh engine context per test, with a seeded generator and an in-memory store.</summary>
public abstract class EngineFixture : IDisposable
{
    protected EngineFixture()
    {
        Engine = new EngineContext(new EngineOptions { Seed = 1234 });
        Engine.Log.AddSink((level, line) => LogLines.Add(line));
    }

    protected EngineContext Engine { get; }

    protected List<string> LogLines { get; } = [];

    /// <summary>Runs frames of 1/60 s for the given seconds.</summary>
    protected void Advance(float seconds) => Engine.Advance(seconds);

    protected void Frame(float dt = 1f / 60f) => Engine.Step(dt);

    public void Dispose()
    {
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }
}

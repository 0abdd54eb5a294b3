using Talvik.Engine;
using Talvik.Pellbrook;

namespace Game.Tests;

/// <summary>A fresh engine with a real preference store in a temporary folder and a profile asset of ten items and six guns.</summary>
public abstract class GameFixture : IDisposable
{
    protected GameFixture()
    {
        Folder = Directory.CreateTempSubdirectory("pellbrook-test-").FullName;
        Engine = NewEngine();
    }

    protected string Folder { get; }

    protected EngineContext Engine { get; private set; }

    protected List<string> LogLines { get; } = [];

    protected PreferenceStore Prefs => Engine.Prefs;

    /// <summary>Ends the running engine and starts another on the same folder, as a restart of the game does.</summary>
    protected void Restart()
    {
        Engine.Dispose();
        Engine = NewEngine();
    }

    protected static PlayerData MakeProfileAsset()
    {
        var data = new PlayerData();
        for (var i = 0; i < 10; i++)
        {
            data.allItems.Add(new Item { itemName = $"item{i}" });
        }

        for (var i = 0; i < 6; i++)
        {
            data.allGuns.Add(new Item { itemName = $"gun{i}" });
        }

        return data;
    }

    protected void Advance(float seconds) => Engine.Advance(seconds);

    protected void Frame(float dt = 1f / 60f) => Engine.Step(dt);

    private EngineContext NewEngine()
    {
        var engine = new EngineContext(new EngineOptions { Seed = 99, PreferencesFolder = Folder });
        engine.Log.AddSink((level, line) => LogLines.Add(line));
        engine.Resources.Register(PlayerData.ResourcePath, () => MakeProfileAsset());
        return engine;
    }

    public void Dispose()
    {
        Engine.Dispose();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}

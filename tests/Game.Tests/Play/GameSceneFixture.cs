using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Scenes;
using Tests.Shared;

namespace Game.Tests.Play;

/// <summary>
/// The game's own content on a fresh engine (a real preference store in a temporary folder, analytics recorded in
/// memory), and the game scene started at a chosen level index, post and gun.
/// </summary>
public abstract class GameSceneFixture : IDisposable
{
    protected const float Dt = 1f / 60f;

    protected GameSceneFixture(int seed = 11)
    {
        Folder = Directory.CreateTempSubdirectory("pellbrook-play-").FullName;
        Engine = new EngineContext(new EngineOptions { Seed = seed, PreferencesFolder = Folder, DataFolder = Folder });
        Engine.Log.AddSink((level, line) => LogLines.Add(line));
        Engine.Scenes.LoadFrames = 2;
        PellbrookContent.Start(Engine);
        Engine.Subsystem<Analytics>().Sink = Recorded;
        // Ads only load when a test says so: without one the buttons lead on at once.
        PlatformServices.Of(Engine).Ads = Ads;
    }

    protected ScriptedAdNetwork Ads { get; } = new();

    protected string Folder { get; }

    protected EngineContext Engine { get; }

    protected List<string> LogLines { get; } = [];

    protected RecordingAnalytics Recorded { get; } = new();

    protected static LevelController Level => LevelController.Instance!;

    protected static WaveController Waves => WaveController.Instance!;

    protected static GameController Game => GameController.Instance!;

    protected static PlayerData Profile => PlayerData.Instance;

    /// <summary>Saves the profile's place on the ladder, loads the game scene and runs its first frame.</summary>
    protected void StartLevel(int levelIndex, int post = 0, int gun = 0)
    {
        Engine.Prefs.SetInt(PrefsKey.LevelIndex, levelIndex);
        Profile.CharacterIndex = post;
        Profile.GunIndex = gun;
        Engine.Scenes.Load(GameScene.Name);
        Frame();
    }

    protected void Frame() => Engine.Step(Dt);

    protected void Advance(float seconds) => Engine.Advance(seconds, Dt);

    /// <summary>Reports every enemy of the wave dead, as their deaths do.</summary>
    protected void KillWave()
    {
        foreach (var enemy in Waves.Spawned)
        {
            enemy.SetActive(false);
            Game.OnEnemyKilled();
        }
    }

    /// <summary>Lets the loader of the scene open whatever it is loading.</summary>
    protected void FinishLoading()
    {
        LevelManager.Instance.TapToContinue();
        for (var i = 0; i < 10; i++)
        {
            Frame();
        }
    }

    protected T Find<T>(string name) where T : class => Engine.FindByName(name)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"No active '{name}' with a {typeof(T).Name}.");

    protected GameObject Object(string name) => FindAnywhere(name)
        ?? throw new InvalidOperationException($"No object '{name}' in the scene.");

    protected GameObject? FindAnywhere(string name)
    {
        foreach (var root in Engine.Scenes.Active.Roots)
        {
            if (Search(root, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? Search(GameObject go, string name)
    {
        if (go.Name == name)
        {
            return go;
        }

        foreach (var child in go.Transform.Children)
        {
            if (Search(child.GameObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void Dispose()
    {
        Engine.Dispose();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}

using System.Numerics;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;

namespace Game.Tests.Meta;

/// <summary>A game engine with the real content, a profile set up as a test wants it, and a scene loaded.</summary>
public abstract class MetaFixture : GameFixture
{
    private EngineContext? started;

    protected PlayerData Profile => PlayerData.Instance;

    /// <summary>Registers the content and runs the start-up hooks, once per engine.</summary>
    protected void Start()
    {
        if (!ReferenceEquals(started, Engine))
        {
            PellbrookContent.Start(Engine);
            started = Engine;
        }
    }

    /// <summary>Starts the content (the profile loads from the store), lets <paramref name="setUp"/> adjust the profile, then loads the scene.</summary>
    protected void Open(string scene, Action<PlayerData>? setUp = null, Vector2? screen = null)
    {
        Start();
        setUp?.Invoke(PlayerData.Instance);
        Engine.Input.ScreenSize = screen ?? new Vector2(1280, 720);
        Engine.Scenes.Load(scene);
        Frame();
        Frame();
    }

    /// <summary>Registers a scene built by <paramref name="build"/> under a fresh name and opens it.</summary>
    protected void OpenBuilt(Action<Scene> build, Action<PlayerData>? setUp = null)
    {
        var name = "Test " + Guid.NewGuid().ToString("N");
        Start();
        Engine.Scenes.Register(name, build);
        setUp?.Invoke(PlayerData.Instance);
        Engine.Scenes.Load(name);
        Frame();
        Frame();
    }

    protected GameObject Find(string name) =>
        Engine.FindByName(name) ?? throw new InvalidOperationException($"No active object '{name}'.");

    /// <summary>The texts of every toast and notification label on screen.</summary>
    protected List<string> ShownTexts()
    {
        var texts = new List<string>();
        foreach (var label in Engine.FindAll<Label>())
        {
            if (label.IsActiveAndEnabled && !string.IsNullOrEmpty(label.Text))
            {
                texts.Add(label.Text);
            }
        }

        return texts;
    }
}

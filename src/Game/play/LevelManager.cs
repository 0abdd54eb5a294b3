using System.Collections;
using Talvik.Engine;

namespace Talvik.Pellbrook;

/// <summary>
/// Every scene change goes through here: the next scene loads in the background behind the loading screen, whose
/// bar fills to 0.9 of the load; then the bar gives way to the continue button, and the scene opens once it is
/// tapped (a tap that came early counts).
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>Where a background load waits until it may open.</summary>
    private const float ReadyProgress = 0.9f;

    // Kept by the engine, not the process: two engines side by side each have their own.
    private static readonly ContextSlot<LevelManager> Slot = new();

    public GameObject? loadingScreen;
    public Slider? loadingBar;
    public Button? sceneActivationButton;

    private bool isButtonPressed;

    /// <summary>The scene's loader, found on demand.</summary>
    public static LevelManager Instance
    {
        get
        {
            var engine = EngineContext.Current;
            var instance = Slot.Get(engine);
            if (instance == null)
            {
                instance = engine.FindFirst<LevelManager>();
                Slot.Set(engine, instance);
            }

            return instance!;
        }
    }

    /// <summary>The scene being loaded, or null while the loader is idle; the loading screen words itself by it.</summary>
    public string? LoadingSceneName { get; private set; }

    public void LoadMenuScene() => LoadLevel(SceneNames.MenuScene);

    public void LoadGameScene() => LoadLevel(SceneNames.GameScene);

    public void LoadOfficeScene() => LoadLevel(SceneNames.OfficeScene);

    public void LoadBonusScene() => LoadLevel(SceneNames.BonusScene);

    /// <summary>Loads the active scene again from the start.</summary>
    public void RestartLevel() => LoadLevel(Context.Scenes.ActiveSceneName);

    /// <summary>Lets the loaded scene open; bound to the continue button.</summary>
    public void TapToContinue() => isButtonPressed = true;

    protected override void OnCreate()
    {
        loadingScreen!.SetActive(false);
        Transform.SetAsLastSibling();
    }

    protected override void OnDestroyed()
    {
        // The scene that held it is gone: readers find no manager rather than a dead one.
        Slot.ClearIfHolding(Context, this);
    }

    private void LoadLevel(string sceneName)
    {
        var scenes = Context.Scenes;
        if (!scenes.IsRegistered(sceneName))
        {
            // A scene this build does not carry yet: play on in the game scene rather than stop.
            if (!scenes.IsRegistered(SceneNames.GameScene))
            {
                Log.Error($"There is no scene '{sceneName}' to load, nor the game scene to fall back on.");
                return;
            }

            Log.Warning($"There is no scene '{sceneName}' in this build yet; loading '{SceneNames.GameScene}' instead.");
            sceneName = SceneNames.GameScene;
        }

        StartRoutine(LoadAsynchronously(sceneName));
    }

    private IEnumerator LoadAsynchronously(string sceneName)
    {
        var load = Context.Scenes.LoadAsync(sceneName);
        load.AllowActivation = false;
        LoadingSceneName = sceneName;
        isButtonPressed = false;
        sceneActivationButton!.GameObject.SetActive(false);
        loadingScreen!.SetActive(true);
        while (!load.IsDone)
        {
            var progress = load.Progress;
            loadingBar!.Value = Math.Clamp(progress / ReadyProgress, 0f, 1f);
            if (progress >= ReadyProgress)
            {
                loadingBar.GameObject.SetActive(false);
                sceneActivationButton.GameObject.SetActive(true);
                if (isButtonPressed)
                {
                    load.AllowActivation = true;
                }
            }

            yield return null;
        }
    }
}

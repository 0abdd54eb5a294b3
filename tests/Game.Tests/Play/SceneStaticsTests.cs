using System.Reflection;
using Talvik.Engine;
using Talvik.Pellbrook;
using Talvik.Pellbrook.Content;
using Talvik.Pellbrook.Content.Scenes;
using Talvik.Pellbrook.Content.Scenes.Bonus;

namespace Game.Tests.Play;

/// <summary>
/// Leaving a scene leaves nothing of it in the game's statics: the managers' static references of the scene that
/// went read as null (not as a destroyed component), and no static notification keeps a listener of a destroyed
/// component. The survivors (the alert manager, the ad manager, the loaded assets) stay as they are.
/// </summary>
public sealed class SceneStaticsTests : GameSceneFixture
{
    [Fact]
    public void AfterAFightAndABonusStageTheMenuFindsNoManagerOrListenerOfThemInTheStatics()
    {
        StartLevel(1);
        Advance(3f);
        Assert.Same(GameController.Instance, Engine.FindFirst<GameController>());
        // A fallen player is replaced, so the statics have seen more than one of its components come and go.
        Game.player!.GetComponent<Talvik.Pellbrook.Controller.AbstractController>()!.Die();
        Advance(4f);
        Game.Revive();
        Advance(1f);

        Engine.Scenes.Load(BonusScene.Name);
        Advance(2f);
        Assert.Equal(BonusScene.Name, Engine.Scenes.ActiveSceneName);
        Assert.NotNull(BonusManager.Instance);

        Engine.Scenes.Load(SceneNames.MenuScene);
        Advance(1f);
        Assert.Equal(SceneNames.MenuScene, Engine.Scenes.ActiveSceneName);

        Assert.Null(GameController.Instance);
        Assert.Null(LevelController.Instance);
        Assert.Null(WaveController.Instance);
        Assert.Null(InputManager.Instance);
        Assert.Null(CameraPunch.Instance);
        Assert.Null(ObjectPooler.SharedInstance);
        Assert.Empty(StaticsHoldingDestroyedObjects(Engine));
        foreach (var (name, notification) in Notifications())
        {
            foreach (var listener in notification.Listeners)
            {
                Assert.False(listener.Target is EngineObject { IsDestroyed: true } dead,
                    $"{name} still calls {listener.Method.Name} of a destroyed {listener.Target?.GetType().Name}");
            }
        }
    }

    private static IEnumerable<(string, IntNotification)> Notifications() =>
    [
        (nameof(InputManager.OnJoystickTouchUp), InputManager.OnJoystickTouchUp),
        (nameof(BonusManager.OnBonusSceneLoaded), BonusManager.OnBonusSceneLoaded),
        (nameof(PlaySoundOnCollision.OnCollision), PlaySoundOnCollision.OnCollision),
    ];

    /// <summary>
    /// Every static field of the game's and the content's types (their generic bases included) that names a destroyed
    /// object, directly or, for a slot kept per engine, in <paramref name="engine"/>.
    /// </summary>
    private static List<string> StaticsHoldingDestroyedObjects(EngineContext engine)
    {
        var found = new List<string>();
        var assemblies = new[] { typeof(GameController).Assembly, typeof(PellbrookContent).Assembly };
        foreach (var type in assemblies.SelectMany(a => a.GetTypes()).Where(t => !t.ContainsGenericParameters))
        {
            for (var t = type; t is not null && t.Assembly != typeof(EngineObject).Assembly; t = t.BaseType)
            {
                if (t.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var field in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var value = field.IsLiteral ? null : field.GetValue(null);
                    if (value is not null && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(ContextSlot<>))
                    {
                        value = value.GetType().GetMethod(nameof(ContextSlot<object>.Get))!.Invoke(value, [engine]);
                    }

                    if (value is EngineObject { IsDestroyed: true })
                    {
                        found.Add($"{t.Name}.{field.Name}");
                    }
                }
            }
        }

        return found.Distinct().ToList();
    }
}

using System.Text;
using System.Text.Json;
using Talvik.Engine;

namespace Engine.Tests.Input;

/// <summary>The player's keys: binding one, what is refused, the settings file's form and its lenient reading, and the input following them.</summary>
public sealed class KeyBindingsTests : EngineFixture
{
    private static readonly KeyBindings Defaults = KeyBindings.Default;

    public static TheoryData<KeyAction, int, Key, KeyBindingResult, KeyAction, Key, Key> Binds => new()
    {
        // A free key goes in its slot; the action's other key stays.
        { KeyAction.Fire, KeyBindings.First, Key.F, KeyBindingResult.Bound, KeyAction.Fire, Key.F, Key.RightControl },
        { KeyAction.Forward, KeyBindings.Second, Key.I, KeyBindingResult.Bound, KeyAction.Forward, Key.W, Key.I },
        // The action's own other key trades places rather than being refused.
        { KeyAction.Forward, KeyBindings.First, Key.Up, KeyBindingResult.Bound, KeyAction.Forward, Key.Up, Key.W },
        { KeyAction.Pause, KeyBindings.Second, Key.Escape, KeyBindingResult.Bound, KeyAction.Pause, Key.P, Key.Escape },
        // Another action's key is refused, naming it.
        { KeyAction.Fire, KeyBindings.First, Key.W, KeyBindingResult.Taken, KeyAction.Forward, Key.Space, Key.RightControl },
        { KeyAction.TurnLeft, KeyBindings.Second, Key.P, KeyBindingResult.Taken, KeyAction.Pause, Key.A, Key.Left },
        // The window's and the menus' keys are never bound; Esc only to the pause.
        { KeyAction.Fire, KeyBindings.First, Key.F11, KeyBindingResult.Reserved, KeyAction.Fire, Key.Space, Key.RightControl },
        { KeyAction.Fire, KeyBindings.First, Key.F12, KeyBindingResult.Reserved, KeyAction.Fire, Key.Space, Key.RightControl },
        { KeyAction.Back, KeyBindings.First, Key.Tab, KeyBindingResult.Reserved, KeyAction.Back, Key.S, Key.Down },
        { KeyAction.Back, KeyBindings.First, Key.Enter, KeyBindingResult.Reserved, KeyAction.Back, Key.S, Key.Down },
        { KeyAction.Back, KeyBindings.Second, Key.LeftAlt, KeyBindingResult.Reserved, KeyAction.Back, Key.S, Key.Down },
        { KeyAction.Fire, KeyBindings.Second, Key.Escape, KeyBindingResult.Reserved, KeyAction.Fire, Key.Space, Key.RightControl },
        { KeyAction.Fire, KeyBindings.Second, Key.None, KeyBindingResult.Reserved, KeyAction.Fire, Key.Space, Key.RightControl },
    };

    [Theory]
    [MemberData(nameof(Binds))]
    public void AKeyIsBoundWhenFreeAndRefusedWhenTheGameKeepsItOrAnotherActionHasIt(
        KeyAction action, int slot, Key key, KeyBindingResult expected, KeyAction holder, Key first, Key second)
    {
        var result = Defaults.Bind(action, slot, key, out var bound, out var heldBy);

        Assert.Equal(expected, result);
        Assert.Equal(holder, heldBy);
        Assert.Equal((first, second), (bound.Primary(action), bound.SecondKey(action)));
        // Whatever happened, no key plays two actions.
        Assert.Equal(bound, bound.Mended());
        for (var a = 0; a < KeyBindings.ActionCount; a++)
        {
            if ((KeyAction)a != action)
            {
                Assert.Equal(Defaults.Primary((KeyAction)a), bound.Primary((KeyAction)a));
                Assert.Equal(Defaults.SecondKey((KeyAction)a), bound.SecondKey((KeyAction)a));
            }
        }
    }

    [Fact]
    public void TheDefaultsAreWasdTheArrowsSpaceAndEscAndKeepTheirFileFormWhatIsRewrittenReadsBack()
    {
        var settings = new Talvik.Engine.Settings();
        Assert.Contains(
            "\"Keys\":{\"Forward\":[\"W\",\"Up\"],\"Back\":[\"S\",\"Down\"],\"TurnLeft\":[\"A\",\"Left\"],\"TurnRight\":[\"D\",\"Right\"],"
            + "\"Fire\":[\"Space\",\"RightControl\"],\"Pause\":[\"Escape\",\"P\"]}",
            Write(settings));

        Defaults.Bind(KeyAction.Fire, KeyBindings.First, Key.F, out var keys, out _);
        keys.Bind(KeyAction.Forward, KeyBindings.First, Key.I, out keys, out _);
        settings.Keys.Set(keys);
        var again = new Talvik.Engine.Settings();
        Read(again, Write(settings));

        Assert.Equal(keys, again.Keys.Value);
        Assert.Equal(Key.F, again.Keys.Value.Primary(KeyAction.Fire));
        Assert.Equal(Key.I, again.Keys.Value.Primary(KeyAction.Forward));
    }

    public static TheoryData<string, KeyAction, Key, Key> Files => new()
    {
        // Each action of the file stands alone: a good one is taken, names without regard to case.
        { """{"Keys":{"Fire":["f","Backspace"]}}""", KeyAction.Fire, Key.F, Key.Backspace },
        // No such key, a number, a single key, three, a key twice, or not a list: that action's defaults.
        { """{"Keys":{"Fire":["F","Trigger"]}}""", KeyAction.Fire, Key.Space, Key.RightControl },
        { """{"Keys":{"Fire":["5","F"]}}""", KeyAction.Fire, Key.Space, Key.RightControl },
        { """{"Keys":{"Fire":[1,"F"]}}""", KeyAction.Fire, Key.Space, Key.RightControl },
        { """{"Keys":{"Fire":["F"]}}""", KeyAction.Fire, Key.Space, Key.RightControl },
        { """{"Keys":{"Fire":["F","G","H"]}}""", KeyAction.Fire, Key.Space, Key.RightControl },
        { """{"Keys":{"Fire":["F","f"]}}""", KeyAction.Fire, Key.Space, Key.RightControl },
        { """{"Keys":{"Fire":"F"}}""", KeyAction.Fire, Key.Space, Key.RightControl },
        { """{"Keys":{"Fire":["None","F"]}}""", KeyAction.Fire, Key.Space, Key.RightControl },
        // Keys the game keeps: the action's defaults; Esc is the pause's own.
        { """{"Keys":{"Fire":["F11","F"]}}""", KeyAction.Fire, Key.Space, Key.RightControl },
        { """{"Keys":{"Fire":["Escape","F"]}}""", KeyAction.Fire, Key.Space, Key.RightControl },
        { """{"Keys":{"Pause":["Q","Escape"]}}""", KeyAction.Pause, Key.Q, Key.Escape },
        // A key that clashes with an action at its defaults: the clashing action gives way.
        { """{"Keys":{"Fire":["S","F"]}}""", KeyAction.Fire, Key.Space, Key.RightControl },
        { """{"Keys":{"Fire":["S","F"]}}""", KeyAction.Back, Key.S, Key.Down },
        { """{"Keys":{"Forward":["I","P"]}}""", KeyAction.Forward, Key.W, Key.Up },
        { """{"Keys":{"Forward":["I","P"]}}""", KeyAction.Pause, Key.Escape, Key.P },
        // Two changed actions clashing: the later gives way, the earlier keeps its keys.
        { """{"Keys":{"Fire":["Q","E"],"Pause":["E","R"]}}""", KeyAction.Fire, Key.Q, Key.E },
        { """{"Keys":{"Fire":["Q","E"],"Pause":["E","R"]}}""", KeyAction.Pause, Key.Escape, Key.P },
        // Keys swapped between actions are no clash.
        { """{"Keys":{"Forward":["Space","Up"],"Fire":["W","RightControl"]}}""", KeyAction.Forward, Key.Space, Key.Up },
        { """{"Keys":{"Forward":["Space","Up"],"Fire":["W","RightControl"]}}""", KeyAction.Fire, Key.W, Key.RightControl },
        // An action put back to its defaults may clash in turn: the chain ends with no key twice.
        { """{"Keys":{"Forward":["W","W"],"Fire":["Up","F"]}}""", KeyAction.Fire, Key.Space, Key.RightControl },
        { """{"Keys":{"Forward":["W","W"],"Fire":["Up","F"]}}""", KeyAction.Forward, Key.W, Key.Up },
        // No bindings at all, or not an object of them: every default.
        { """{"Keys":3}""", KeyAction.Forward, Key.W, Key.Up },
        { """{"Keys":[["W","Up"]]}""", KeyAction.Forward, Key.W, Key.Up },
        { """[1]""", KeyAction.Pause, Key.Escape, Key.P },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void AFilesBindingThatIsNoKeyOrClashesTakesThatActionsDefaultsAndNoFileCrashes(string file, KeyAction action, Key first, Key second)
    {
        var settings = new Talvik.Engine.Settings();
        Read(settings, file);

        var keys = settings.Keys.Value;
        Assert.Equal((first, second), (keys.Primary(action), keys.SecondKey(action)));
        Assert.Equal(keys, keys.Mended());
    }

    [Fact]
    public void ASetThatClashesIsMendedAndResetBringsTheDefaultsBackAnnouncingEachChangeOnce()
    {
        var settings = new Talvik.Engine.Settings();
        var seen = new List<KeyBindings>();
        settings.Keys.Changed += s => seen.Add(s.Value);

        // Fire on W while Forward keeps it: the fire keys give way.
        settings.Keys.Set(Defaults.With(KeyAction.Fire, KeyBindings.First, Key.W));
        Assert.Empty(seen);
        Assert.Equal(Defaults, settings.Keys.Value);

        settings.Keys.Set(Defaults.With(KeyAction.Fire, KeyBindings.First, Key.F));
        settings.Keys.Reset();
        Assert.Equal([Defaults.With(KeyAction.Fire, KeyBindings.First, Key.F), Defaults], seen);
    }

    [Fact]
    public void TheAxesAndTheActionsFollowTheKeysAsTheyAreRebound()
    {
        Engine.Settings.Keys.Set(Defaults.With(KeyAction.Forward, Key.I, Key.Up).With(KeyAction.Fire, Key.F, Key.RightControl));

        Hold(Key.W);
        Assert.Equal(0f, Engine.Input.GetAxisRaw(InputState.VerticalAxis));
        Hold(Key.I);
        Assert.Equal(1f, Engine.Input.GetAxisRaw(InputState.VerticalAxis));
        Assert.True(Engine.Input.IsMoving);
        Hold(Key.Up);
        Assert.Equal(1f, Engine.Input.GetAxisRaw(InputState.VerticalAxis));
        Hold(Key.Left);
        Assert.Equal(-1f, Engine.Input.GetAxisRaw(InputState.HorizontalAxis));
        Hold(Key.Space);
        Assert.False(Engine.Input.WasPressed(KeyAction.Fire));
        Assert.False(Engine.Input.IsMoving);
        Hold(Key.F);
        Assert.True(Engine.Input.WasPressed(KeyAction.Fire));

        // Back to the defaults mid-run: W drives again, I does not.
        Engine.Settings.Keys.Reset();
        Hold(Key.I);
        Assert.Equal(0f, Engine.Input.GetAxisRaw(InputState.VerticalAxis));
        Hold(Key.W);
        Assert.Equal(1f, Engine.Input.GetAxisRaw(InputState.VerticalAxis));
    }

    [Fact]
    public void AnEngineGoneNoLongerFollowsSettingsThatOutliveIt()
    {
        var shared = new Talvik.Engine.Settings();
        var gone = new EngineContext(new EngineOptions { Settings = shared });
        var input = gone.Input;
        gone.Dispose();
        using var next = new EngineContext(new EngineOptions { Settings = shared });

        shared.Keys.Set(Defaults.With(KeyAction.Fire, Key.F, Key.G));

        Assert.Equal(Key.Space, input.Keys.Primary(KeyAction.Fire));
        Assert.Equal(Key.F, next.Input.Keys.Primary(KeyAction.Fire));
    }

    /// <summary>One frame with only <paramref name="key"/> held.</summary>
    private void Hold(Key key)
    {
        foreach (var each in Enum.GetValues<Key>())
        {
            Engine.Input.SetKey(each, each == key);
        }

        Frame();
    }

    private static void Read(Talvik.Engine.Settings settings, string file)
    {
        using var document = JsonDocument.Parse(file);
        foreach (var setting in settings.All)
        {
            setting.Read(document.RootElement);
        }
    }

    private static string Write(Talvik.Engine.Settings settings)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var setting in settings.All)
            {
                setting.Write(writer);
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}

using System.Numerics;
using Talvik.Engine;

namespace Desktop.Tests.Soak;

/// <summary>
/// Random keys, clicks, drags and wheel turns fed into the engine's own input each frame, from a fixed seed. The keys
/// that leave the game's own hands (full screen, screenshots) are left out.
/// </summary>
internal sealed class MonkeyInput(int seed) : IInputFeed
{
    private static readonly Key[] Keys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Enter, Key.Escape,
        Key.Tab, Key.Backspace, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.V, Key.C,
    ];

    private readonly Random random = new(seed);
    private readonly bool[] held = new bool[Keys.Length];
    private Vector2 pointer;
    private bool pressed;

    public int Events { get; private set; }

    public void Feed(InputState input)
    {
        var size = input.ScreenSize;
        for (var i = 0; i < Keys.Length; i++)
        {
            // Keys change now and then, so some are tapped, some held for a while, some mashed.
            if (random.NextDouble() < 0.04)
            {
                held[i] = !held[i];
                Events++;
            }

            input.SetKey(Keys[i], held[i]);
        }

        if (random.NextDouble() < 0.08)
        {
            // A jump to anywhere on the screen: a click or the start of a drag.
            pointer = new Vector2((float)random.NextDouble() * size.X, (float)random.NextDouble() * size.Y);
            pressed = random.NextDouble() < 0.6;
            Events++;
        }
        else if (pressed)
        {
            // A drag wanders from where it started.
            pointer = Vector2.Clamp(pointer + new Vector2(random.Next(-40, 41), random.Next(-40, 41)), Vector2.Zero, size);
        }

        input.SetMouse(pointer, pressed);
        if (random.NextDouble() < 0.02)
        {
            input.SetMouseWheel(random.Next(-3, 4));
        }
    }
}

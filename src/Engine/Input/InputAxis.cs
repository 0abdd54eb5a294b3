namespace Talvik.Engine;

/// <summary>
/// A named axis fed by keys and a gamepad stick: it moves toward the pressed value at <see cref="Sensitivity"/>
/// units per second, falls back to 0 at <see cref="Gravity"/>, and snaps through 0 when the direction reverses.
/// </summary>
public sealed class InputAxis(string name, Key negative, Key positive, Key altNegative, Key altPositive)
{
    public string Name { get; } = name;

    public Key Negative { get; private set; } = negative;

    public Key Positive { get; private set; } = positive;

    public Key AltNegative { get; private set; } = altNegative;

    public Key AltPositive { get; private set; } = altPositive;

    public float Sensitivity { get; set; } = 3f;

    public float Gravity { get; set; } = 3f;

    public bool Snap { get; set; } = true;

    /// <summary>The stick values below this count as zero.</summary>
    public float DeadZone { get; set; } = 0.19f;

    /// <summary>The smoothed value, -1 to 1.</summary>
    public float Value { get; internal set; }

    /// <summary>The unsmoothed value, -1, 0 or 1 from keys, or the stick's value.</summary>
    public float Raw { get; internal set; }

    /// <summary>The gamepad stick's value on this axis, set by the backend.</summary>
    public float Stick { get; set; }

    /// <summary>Drives the axis from other keys from the next frame on (the player rebound them).</summary>
    public void Rebind(Key negative, Key positive, Key altNegative, Key altPositive)
    {
        Negative = negative;
        Positive = positive;
        AltNegative = altNegative;
        AltPositive = altPositive;
    }

    internal void Update(InputState input, float dt)
    {
        var keys = 0f;
        if (input.IsKeyDown(Positive) || input.IsKeyDown(AltPositive))
        {
            keys += 1f;
        }

        if (input.IsKeyDown(Negative) || input.IsKeyDown(AltNegative))
        {
            keys -= 1f;
        }

        if (MathF.Abs(Stick) > DeadZone)
        {
            // The stick is already analogue: it is used as it stands.
            Raw = Math.Clamp(Stick, -1f, 1f);
            Value = Raw;
            return;
        }

        Raw = keys;
        if (keys != 0f)
        {
            if (Snap && MathF.Sign(Value) == -MathF.Sign(keys))
            {
                Value = 0f;
            }

            Value = Math.Clamp(Value + (keys * Sensitivity * dt), -1f, 1f);
        }
        else
        {
            var fall = Gravity * dt;
            Value = MathF.Abs(Value) <= fall ? 0f : Value - (MathF.Sign(Value) * fall);
        }
    }
}

/*
 * Selects the shape Oscillator.Wave computes; Saw takes its default arm.
 */
namespace Talvik.Engine;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}

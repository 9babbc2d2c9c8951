/*
 * Selects which cycle shape Oscillator.Sample computes; an undefined value gives silence.
 */
namespace Skyvault.Game.Presentation.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}

namespace Stickfort.Platform;

/// <summary>Oscillator shapes. Noise is white, or smooth value noise when it is given a rate in Hz.</summary>
public enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}

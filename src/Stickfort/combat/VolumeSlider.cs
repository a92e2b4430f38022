namespace Stickfort.Combat;

/// <summary>What the audio controller needs of a settings panel's volume slider: its value, 0 to 1. The UI
/// slider drives <see cref="value"/> and shows it back; the controller keeps every panel's sliders equal.</summary>
public sealed class VolumeSlider
{
    public float value;
}

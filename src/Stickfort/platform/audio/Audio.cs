namespace Stickfort.Platform;

/// <summary>The audio layer's one switch: which back end plays the sources. The engine calls
/// <see cref="Update"/> once a frame.</summary>
public static class Audio
{
    /// <summary>Level of the whole mix on a device. The synthesised clips peak below full scale and the
    /// desktop mix bends sums above <see cref="limiterKnee"/> softly, so a crowd of overlapping hits
    /// saturates instead of clipping; this keeps headroom on top of that.</summary>
    public const float masterVolume = 0.8f;

    /// <summary>Where a device back end starts bending the summed mix towards full scale.</summary>
    public const float limiterKnee = 0.7f;

    static IAudioBackend current = new HeadlessAudio();

    /// <summary>Silent and clock-keeping until the desktop puts a device back end in. Set it before the
    /// first sound plays: sources playing on the old back end are not carried over.</summary>
    public static IAudioBackend backend
    {
        get => current;
        set => current = value ?? new HeadlessAudio();
    }

    /// <summary>Advances every playing source by the frame's real time.</summary>
    public static void Update() => current.Update(Clock.unscaledDeltaTime);
}

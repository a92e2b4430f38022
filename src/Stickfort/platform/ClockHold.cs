namespace Stickfort.Platform;

/// <summary>One reason to stop game time (a pause panel, a page of help, a full-screen notice). The game keeps one
/// instance per reason; <see cref="Clock.Hold"/> and <see cref="Clock.Release"/> take it, and game time stands
/// still while any reason is held.</summary>
public sealed class ClockHold(string name)
{
    public readonly string name = name;

    public override string ToString() => name;
}

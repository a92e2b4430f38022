using Stickfort.Platform;

namespace Stickfort.Shell;

/// <summary>The data folder of this run, where the store files live. Boot sets it from --data-dir;
/// anything that saves before boot (or without it, as a tool would) gets the user's data folder.</summary>
public static class GameFolder
{
    static DataFolder? current;

    public static DataFolder Current
    {
        get => current ??= DataFolder.Open();
        set => current = value;
    }
}

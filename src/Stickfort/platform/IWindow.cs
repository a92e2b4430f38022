namespace Stickfort.Platform;

/// <summary>What a desktop window offers beyond its size. The back end that opens one puts it in
/// <see cref="Screen.window"/>; headless runs and tests have none.</summary>
public interface IWindow
{
    /// <summary>Switches borderless full screen on or off.</summary>
    void ToggleFullscreen();
}

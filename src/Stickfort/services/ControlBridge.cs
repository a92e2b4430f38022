using Stickfort.Platform;

namespace Stickfort.Services;

/// <summary>Marks the object that carries the publisher services; it does nothing itself.</summary>
public sealed class ControlBridge : Component
{
}

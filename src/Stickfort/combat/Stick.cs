namespace Stickfort.Combat;

/// <summary>The ragdolls of one look.</summary>
public sealed class Stick : PartSet<PhysicBody>;

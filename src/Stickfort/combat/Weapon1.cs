namespace Stickfort.Combat;

/// <summary>The loose-weapon sets of one kind.</summary>
public sealed class Weapon1 : PartSet<PhysicWeapon>;

namespace Stickfort.Enemies;

/// <summary>The archers' arrow: it deals its own damage once to the first thing it sticks in (twice to the
/// player's stickman), crossing a player shot spends it, and an ice wave or counter shield turns it back once, at
/// speed 30, onto the player's side, where it hurts the enemies.</summary>
public sealed class EnemyArrow : EnemyArrowShot
{
}

using Stickfort.Platform;

namespace Stickfort.Enemies;

/// <summary>What the enemy units need from controllers built elsewhere, reached through hooks so the units do not
/// depend on those classes: the campaign spawner's halt flag and the player tower.</summary>
public static class EnemyHooks
{
    /// <summary>True while the fight is halted (tower fallen, level won, paused): wire to
    /// <c>() => CreateEnemy.instance?.endGame ?? false</c>.</summary>
    public static Func<bool>? endGame;

    /// <summary>The tower takes a blow: wire to <c>(health, type) => TowerControl.instance?.ChangeHealth(health, type)</c>.</summary>
    public static Action<float, int>? towerChangeHealth;

    /// <summary>Whether a body is the player's tower (carries <c>TowerControl</c>): wire to
    /// <c>rb => rb.GetComponent&lt;TowerControl&gt;() != null</c>. Until then a body whose object is tagged "Tower" is.</summary>
    public static Func<Rigidbody2D, bool>? isTower;

    public static bool EndGame => endGame != null && endGame();

    /// <summary>One blow on the tower; type 0 is damage.</summary>
    public static void TowerChangeHealth(float health, int type) => towerChangeHealth?.Invoke(health, type);

    public static bool IsTower(Rigidbody2D rb) => isTower != null ? isTower(rb) : rb.gameObject.CompareTag("Tower");

    /// <summary>Unhooks everything (a test, or a scene built anew).</summary>
    public static void ResetHooks()
    {
        endGame = null;
        towerChangeHealth = null;
        isTower = null;
    }
}

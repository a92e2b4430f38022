namespace Stickfort.Economy;

/// <summary>One of today's missions. Saved field by field in this order in "/Mission.json".</summary>
public sealed class MissionInfor
{
    /// <summary>The kind, 0..4 (see <see cref="Mission"/>).</summary>
    public int id;
    /// <summary>The target count.</summary>
    public int amount;
    /// <summary>Progress, 0..amount.</summary>
    public int count;
    /// <summary>Its 1000 coins were claimed.</summary>
    public bool claim;

    public bool Complete => count >= amount;
}

namespace Stickfort.Combat;

/// <summary>Something stuck in a holder (a projectile in a unit, a flame on one) that the holder lets go of when it
/// dies, falls apart or is reset.</summary>
public interface IHeldByHolder
{
    /// <summary><paramref name="stick"/> is the count the thing had when it stuck, so a thing that has moved on since
    /// (stuck elsewhere, back in its pool and out again) stays where it is.</summary>
    void LetGo(int stick);

    /// <summary>Whether the stick counted <paramref name="stick"/> still lasts (a release would do something).</summary>
    bool Holds(int stick);
}

/// <summary>What a holder keeps for each thing stuck in it: the thing and the count of its stick, or a plain action.
/// A struct, so a stick allocates nothing.</summary>
public readonly struct HolderRelease
{
    readonly IHeldByHolder? held;
    readonly int stick;
    readonly Action? action;

    public HolderRelease(IHeldByHolder held, int stick)
    {
        this.held = held;
        this.stick = stick;
        action = null;
    }

    public HolderRelease(Action action)
    {
        held = null;
        stick = 0;
        this.action = action;
    }

    public void Invoke()
    {
        if (held != null) held.LetGo(stick);
        else action?.Invoke();
    }

    /// <summary>A release that can no longer do anything: its thing has moved on since it stuck.</summary>
    public bool Spent => held != null && !held.Holds(stick);

    static readonly Predicate<HolderRelease> IsSpent = static r => r.Spent;

    /// <summary>Adds to the list of a holder that may stand for a whole fight (the tower): when the list is full the
    /// spent releases make room first, so it stops growing with every shot that ever stuck in it.</summary>
    public static void AddLasting(List<HolderRelease> list, HolderRelease release)
    {
        if (list.Count == list.Capacity && list.Count > 0) list.RemoveAll(IsSpent);
        list.Add(release);
    }
}

namespace Stickfort.Platform;

/// <summary>Something whose drawn colour is multiplied by a tint on top of its own colours
/// (skeletons, UI images and labels). Animators and hit flashes write the tint, never the authored colour.</summary>
public interface ITintable
{
    Color tint { get; set; }
}

/// <summary>Something that fades as a whole, children included (a UI group).</summary>
public interface IFadable
{
    float alpha { get; set; }
}

/// <summary>Something drawn partly filled, 0 = empty, 1 = full (bars, cooldown sweeps).</summary>
public interface IFillable
{
    float fillAmount { get; set; }
}

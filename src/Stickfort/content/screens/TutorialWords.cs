using Stickfort.Arsenal;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>Fills a tutorial page's words when it opens, for the launcher the player has: a crossbow turns with
/// the drag, the others keep their angle and take their power from the drag's length.</summary>
public sealed class TutorialWords : Component
{
    public TutorialScreen.Page page = null!;
    public UiText title = null!;
    public readonly List<UiText> lines = new();

    protected internal override void OnEnable()
    {
        var aimed = AimsWithTheDrag();
        title.text = aimed && page.aimedTitle != null ? page.aimedTitle : page.title;
        var words = aimed && page.aimedLines != null ? page.aimedLines : page.lines;
        for (var i = 0; i < lines.Count; i++) lines[i].text = i < words.Length ? words[i] : "";
    }

    /// <summary>Whether the equipped launcher's angle follows the drag.</summary>
    public static bool AimsWithTheDrag()
    {
        var setup = SetupGamePlay.instance;
        if (setup == null) return false;
        var id = setup.ChosenWeapon();
        return (uint)id < (uint)setup.weapon.Count && setup.weapon[id].GetComponent<CrossBow>() != null;
    }
}

/*
 * Polls the blacksmith each Update, reduces its tab and selection to one of three states, and
 * repaints the two tabs and the hint only when that state changes.
 */
using Stickfort.Economy;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Lights the tab in use and says on the grid's hint line what a tap does there.</summary>
public sealed class TabLights : Component
{
    public BlackSmith? smith;
    public UiImage? force, merge;
    public UiText? hint;
    /// <summary>
    /// Matches no real state, so the first Update with a smith always paints.
    /// </summary>
    int shown = -1;

    protected internal override void Update()
    {
        if (smith == null) return;
        // 0 is the force tab; otherwise 1 means nothing is picked and 2 that something is.
        var state = smith.OnForceTab ? 0 : smith.selectedItem.Count == 0 ? 1 : 2;
        if (state == shown) return;
        shown = state;
        if (force != null) force.color = state == 0 ? UiTheme.Gold.Darker(0.85f) : UiTheme.Panel.Lighter(0.1f);
        if (merge != null) merge.color = state != 0 ? UiTheme.Sky : UiTheme.Panel.Lighter(0.1f);
        if (hint != null)
        {
            hint.text = state switch
            {
                0 => "Tap a weapon to see it, equip it or upgrade it",
                1 => "Pick three weapons of one tier to forge a rarer one",
                _ => "Tap a picked weapon again to put it back",
            };
        }
    }
}

using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The art gallery's overview of the whole enemy table: every id's own template, held still where it was
/// made, under its id and name, so a kind without a look (or without a template) shows at a glance. The summoner's
/// pets stand beside the kinds whose figures they borrow.</summary>
public static class EnemyRosterGallery
{
    const int Columns = 9;

    public static void Build(Camera cam, Action<string, Vector2, float> label)
    {
        cam.orthographicSize = 11f;
        Shell.Data.Wake(Shell.TuningData.Current.Global, 1f);
        GameWiring.RegisterTemplates();
        var enemies = Shell.TuningData.Current.Enemies;
        var parts = new List<Component>();
        for (var id = 0; id < enemies.Count; id++)
        {
            var cell = new Vector2(-16f + (id % Columns) * 4f, 7f - (id / Columns) * 4.3f);
            var unit = Templates.Instantiate(EnemyManagement.Folder + id);
            label($"{id}  {enemies[id].name}", cell + new Vector2(0f, -0.6f), 0.22f);
            if (unit == null)
            {
                label("no template", cell + new Vector2(0f, 1f), 0.3f);
                continue;
            }
            // Shown, not fought: its routines, body and sounds stay off so it keeps the pose it was made in.
            parts.Clear();
            unit.GetComponentsInChildren(parts);
            foreach (var part in parts)
            {
                if (part is Rigidbody2D rb) rb.bodyType = RigidbodyType2D.Static;
                else if (part is not Renderer) part.enabled = false;
            }
            unit.transform.position = cell;
            unit.transform.localScale = new Vector2(0.45f, 0.45f);
        }
    }
}

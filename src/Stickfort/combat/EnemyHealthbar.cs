using System.Numerics;
using Stickfort.Economy;
using Stickfort.Platform;

namespace Stickfort.Combat;

/// <summary>One health-bar widget of the HUD, lent to a unit for one life. The bar is the unit's health store:
/// its fill is the health as a fraction of <see cref="healthMax"/>, and it detects and reports the kill, once.
/// It sits at the screen position of the unit's bar point and follows it as the unit's <see cref="follow"/> says.</summary>
public sealed class EnemyHealthbar : Component
{
    /// <summary>A fill at or below this is a kill.</summary>
    public const float KillFill = 0.001f;
    /// <summary>Mini bosses have this many times their record's health.</summary>
    public const float MiniBossFactor = 5f;

    public bool miniBoss;
    public bool isBoss;
    public HealthbarControl? hbControl;
    public Transform? healthbarPosition;
    public int follow;
    /// <summary>The fill image: the unit's health fraction.</summary>
    public UiImage healthbar = null!;
    public float healthMax;
    /// <summary>Canvas height fixed when the bar was set up.</summary>
    public float anchorY;
    /// <summary>The kill callback of the last damage.</summary>
    public Action? ev;
    /// <summary>The kill has been reported.</summary>
    public bool die;

    /// <summary>One kill for the achievements, today's missions and the victory screen's count, in that order.</summary>
    public static void ReportKill()
    {
        Achievement.instance?.UpdateQuest(Achievement.KindKill);
        Mission.instance?.UpdateQuest(Mission.KindKill);
        Victory.instance?.KillPlus();
    }

    public void Setup()
    {
        die = false;
        ev = null;
        if (!isBoss && CanvasPoint(out var p))
        {
            anchorY = p.Y;
            Place(p);
        }
        if (miniBoss) healthMax *= MiniBossFactor;
        healthbar.fillAmount = 1f;
    }

    public void ChangeHealth(float health, int type, Action? callback)
    {
        ev = callback;
        if (type != 0 || !(healthbar.fillAmount > 0f)) return;
        healthbar.fillAmount -= health / healthMax;
        KillTest();
    }

    protected internal override void Update()
    {
        if (!isBoss && follow != 0 && CanvasPoint(out var p))
            Place(follow == 1 ? new Vector2(p.X, anchorY) : p);
        KillTest();
    }

    protected internal override void OnDisable()
    {
        // Hidden means free: whoever held the bar lets go of it, and nothing it does later reaches the bar.
        var owner = hbControl;
        hbControl = null;
        ev = null;
        owner?.BarHidden(this);
    }

    void KillTest()
    {
        if (die || healthbar.fillAmount > KillFill) return;
        die = true;
        healthbar.fillAmount = 0f;
        ReportKill();
        ev?.Invoke();
    }

    bool CanvasPoint(out Vector2 p)
    {
        var cam = Camera.main;
        if (cam == null || healthbarPosition == null)
        {
            p = default;
            return false;
        }
        p = Canvas.FromScreen(cam.WorldToScreenPoint(healthbarPosition.position));
        return true;
    }

    void Place(Vector2 canvasPoint) => this.Rect().anchoredPosition = canvasPoint;
}

using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Bosses;

/// <summary>A lightning strike that runs along the ground in segments, one every 0.1 s, each live for 0.1 s; it
/// hurts the tower once however many segments reach it, and the ice wave ends it.</summary>
public sealed class ChimeraLightning : Component
{
    public const int StrikeSound = 17;
    public const float SegmentSeconds = 0.1f, EndSeconds = 1f;

    /// <summary>The silent variant: no crack per segment.</summary>
    public bool lightning;
    public float damage = 40f;
    /// <summary>The segments, nearest the caster first.</summary>
    public GameObject[] child = [];
    public Collider2D[] colli = [];
    public int count;
    /// <summary>The tower has been struck by this lightning.</summary>
    public bool hit;

    protected internal override void Awake()
    {
        colli = new Collider2D[child.Length];
        for (var i = 0; i < child.Length; i++)
        {
            colli[i] = child[i].GetComponentInChildren<Collider2D>(true)!;
            child[i].SetActive(false);
            colli[i].enabled = false;
        }
    }

    /// <summary>Strikes from the first segment on; called right after the owner switched the lightning on.</summary>
    public void ActiveSkill()
    {
        for (var i = 0; i < child.Length; i++)
        {
            child[i].SetActive(false);
            colli[i].enabled = false;
        }
        count = 0;
        hit = false;
        StopAllCoroutines();
        ending = false;
        if (child.Length > 0) RunCoroutine((strike ??= new UnitStages(Strike, fixedSteps: false)).Start());
    }

    // Kept and run again at every cast instead of a new iterator.
    UnitStages? strike;
    bool ending;

    /// <summary>One segment after the other, each struck for SegmentSeconds, then the end.</summary>
    float Strike(int stage)
    {
        if (ending)
        {
            gameObject.SetActive(false);
            return -1f;
        }
        if (stage > 0)
        {
            colli[count].enabled = false;
            if (count >= child.Length - 1)
            {
                ending = true;
                return EndSeconds;
            }
            count++;
        }
        if (!lightning) CreatePoolingAudio.instance?.PlayAudioPool(StrikeSound);
        var c = child[count];
        c.SetActive(false);
        c.SetActive(true);
        colli[count].enabled = true;
        return SegmentSeconds;
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.tag == Tags.IceWave)
        {
            gameObject.SetActive(false);
            return;
        }
        if (other.tag != Tags.Tower || hit) return;
        hit = true;
        TowerControl.instance?.ChangeHealth(damage, 0, ShotSource.Of(this));
    }
}

using System.Globalization;
using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Economy;

/// <summary>Lifetime counters with milestones that pay, saved in "/Achievement.json": 0 shots, 1 kills,
/// 2 victories, 3 skill uses, 4 chests opened. The panel shows one milestone tier at a time for all five.</summary>
public sealed class Achievement : Component
{
    public static Achievement? instance;

    public const int KindShot = 0, KindKill = 1, KindVictory = 2, KindSkill = 3, KindChest = 4;
    public const int Kinds = 5, Tiers = 5;
    public const int ClaimSound = 7;
    /// <summary>Counting saves at most this often (real seconds); a claim saves at once.</summary>
    public const float SaveEvery = 2f;

    public readonly List<AchievementInfor> listAchievement = new();
    public AchievementInfor[] defaultList = AchievementDefaults.List();
    public int whichMilestones;
    public string[] firstName = AchievementDefaults.FirstNames;
    public string[] lastName = AchievementDefaults.LastNames;

    // The panel's widgets, one per row (filled by the screen that builds it).
    public GameObject?[] reward = new GameObject?[Kinds];
    public GameObject?[] claimButton = new GameObject?[Kinds];
    public UiImage?[] coinImage = new UiImage?[Kinds];
    public UiText?[] questName = new UiText?[Kinds];
    public UiText?[] milestones = new UiText?[Kinds];
    public UiText?[] coinReward = new UiText?[Kinds];
    public UiText?[] coinReward1 = new UiText?[Kinds];
    public UiImage?[] grayBar = new UiImage?[Kinds];
    public GameObject?[] greenBar = new GameObject?[Kinds];
    /// <summary>The tier buttons' "shown" markers, and a dot on each tier holding a reward to claim.</summary>
    public GameObject?[] selectMilestones = new GameObject?[Tiers];
    public GameObject?[] tierRemind = new GameObject?[Tiers];
    public GameObject? remind;
    public GameObject? screen;
    public StateAnimator? anim;

    bool dirty;
    bool loaded;
    float savedAt;

    /// <summary>Some reached milestone has not paid yet: what the home menu's badge and the remind marker show.</summary>
    public bool CanClaim { get; private set; }

    protected internal override void Awake()
    {
        instance = this;
        Load();
    }

    protected internal override void Start()
    {
        SetupQuests(0);
        CheckRemind();
    }

    protected internal override void OnDestroy()
    {
        if (dirty) Save();
        if (instance == this) instance = null;
    }

    protected internal override void Update()
    {
        if (dirty && Clock.realtimeSinceStartup - savedAt >= SaveEvery) Save();
    }

    /// <summary>One unit of progress of kind <paramref name="id"/>.</summary>
    public void UpdateQuest(int id)
    {
        if ((uint)id >= (uint)listAchievement.Count) return;
        var a = listAchievement[id];
        if (a.count < int.MaxValue) a.count++;
        dirty = true;
        // A count that just reached a milestone is the only change the badge can see.
        if (!CanClaim && Reached(a)) CanClaim = true;
        if (screen != null && screen.activeInHierarchy) SetupQuests(whichMilestones);
        if (remind != null && remind.activeSelf != CanClaim) remind.SetActive(CanClaim);
    }

    /// <summary>Shows milestone tier <paramref name="ms"/> for every row.</summary>
    public void SetupQuests(int ms)
    {
        ms = Math.Clamp(ms, 0, Tiers - 1);
        whichMilestones = ms;
        for (var k = 0; k < Tiers; k++) selectMilestones[k]?.SetActive(k == ms);
        for (var i = 0; i < listAchievement.Count && i < Kinds; i++)
        {
            var a = listAchievement[i];
            var target = a.amount[ms];
            var c = CultureInfo.InvariantCulture;
            if (questName[i] != null) questName[i]!.text = firstName[i] + " " + target.ToString(c) + " " + lastName[i];
            var pay = a.coin[ms].ToString(c);
            if (coinReward[i] != null) coinReward[i]!.text = pay;
            if (coinReward1[i] != null) coinReward1[i]!.text = pay;
            if (grayBar[i] != null) grayBar[i]!.fillAmount = Fill(a.count, target);
            var done = a.count >= target;
            greenBar[i]?.SetActive(done);
            if (milestones[i] != null)
                milestones[i]!.text = (done ? target : a.count).ToString(c) + "/" + target.ToString(c);
            var showReward = !done || !a.claim[ms];
            reward[i]?.SetActive(showReward);
            claimButton[i]?.SetActive(done && !a.claim[ms]);
        }
        CheckRemind();
    }

    /// <summary>Row <paramref name="id"/>'s claim button: pays the shown tier once, saved at once. A milestone not
    /// reached or already paid is ignored, so a second press (or one during the coins' flight) pays nothing.</summary>
    public void ClaimReward(int id)
    {
        if ((uint)id >= (uint)listAchievement.Count) return;
        var a = listAchievement[id];
        var ms = whichMilestones;
        if (a.count < a.amount[ms] || a.claim[ms]) return;
        a.claim[ms] = true;
        reward[id]?.SetActive(false);
        claimButton[id]?.SetActive(false);
        Combat.CreatePoolingAudio.instance?.PlayAudioOne(ClaimSound);
        var from = coinImage[id]?.Rect().canvasCenter ?? new Vector2(960f, 540f);
        var fx = MoneyFX.instance;
        if (id >= KindSkill)
        {
            if (fx != null) fx.DiamondFX(from, CheckRemind, a.coin[ms], 10, 0.2f);
            else SavedState.Diamond = SafeAdd(SavedState.Diamond, a.coin[ms]);
        }
        else if (fx != null) fx.CoinFX(from, CheckRemind, a.coin[ms], 10, 0.2f);
        else SavedState.Coin = SafeAdd(SavedState.Coin, a.coin[ms]);
        Save();
        PrefStore.Current.Save();
        CheckRemind();
    }

    /// <summary>The remind marker: shown exactly while some reached milestone has not paid.</summary>
    public void CheckRemind()
    {
        var any = false;
        for (var i = 0; i < listAchievement.Count && !any; i++) any = Reached(listAchievement[i]);
        CanClaim = any;
        remind?.SetActive(any);
        for (var k = 0; k < Tiers; k++)
        {
            var tier = false;
            for (var i = 0; i < listAchievement.Count && !tier; i++)
            {
                var a = listAchievement[i];
                tier = a.count >= a.amount[k] && !a.claim[k];
            }
            tierRemind[k]?.SetActive(tier);
        }
    }

    static bool Reached(AchievementInfor a)
    {
        for (var k = 0; k < a.amount.Length; k++)
            if (a.count >= a.amount[k] && !a.claim[k]) return true;
        return false;
    }

    /// <summary>How full a bar of <paramref name="count"/> out of <paramref name="target"/> is, in [0, 1]; a target
    /// of 0 or less is already met.</summary>
    public static float Fill(int count, int target) => target <= 0 ? 1f : Math.Clamp((float)count / target, 0f, 1f);

    static int SafeAdd(int a, int b) => (int)Math.Min((long)a + b, int.MaxValue);

    public void Open()
    {
        if (screen == null) return;
        screen.SetActive(true);
        anim?.Play("open");
        SetupQuests(0);
    }

    public void Close()
    {
        if (screen == null || !screen.activeSelf) return;
        if (dirty) Save();
        screen.SetActive(false);
    }

    /// <summary>Writes the list now. False (logged by the writer) when the disk refuses; the list stays in memory.</summary>
    public bool Save()
    {
        if (!loaded) return false;
        dirty = false;
        savedAt = Clock.realtimeSinceStartup;
        return JsonHelper.Save(GameFolder.Current, SaveKeys.AchievementFile, listAchievement.ToArray(), AchievementJsonContext.Default.AchievementInforArray);
    }

    /// <summary>Writes what is still pending (leaving the game).</summary>
    public bool SaveIfDirty() => !dirty || Save();

    /// <summary>Reads the list. A missing or unreadable file gets the defaults written once; if even that fails the
    /// session plays on with the defaults in memory. Records of the wrong shape are replaced by their defaults, keeping
    /// a count that reads.</summary>
    public void Load()
    {
        var read = JsonHelper.LoadOrSeed(GameFolder.Current, SaveKeys.AchievementFile, AchievementJsonContext.Default.AchievementInforArray, CopyDefaults);
        loaded = true;
        listAchievement.Clear();
        if (read == null)
        {
            Log.Warn($"{SaveKeys.AchievementFile}: could not be written; this session keeps the achievements in memory");
            listAchievement.AddRange(CopyDefaults());
            return;
        }
        var repaired = read.Length != Kinds;
        for (var k = 0; k < Kinds; k++)
        {
            var a = k < read.Length ? read[k] : null;
            if (a != null && a.id == k && WellFormed(a))
            {
                listAchievement.Add(a);
                continue;
            }
            var fresh = defaultList[k].Copy();
            if (a != null && a.count > 0) fresh.count = a.count;
            Log.Warn($"{SaveKeys.AchievementFile}: record {k} does not fit; it takes the default milestones");
            listAchievement.Add(fresh);
            repaired = true;
        }
        if (repaired) Save();
    }

    static bool WellFormed(AchievementInfor a) =>
        a.amount is { Length: Tiers } && a.coin is { Length: Tiers } && a.claim is { Length: Tiers } && a.count >= 0;

    public bool Delete() => JsonHelper.Delete(GameFolder.Current, SaveKeys.AchievementFile);

    AchievementInfor[] CopyDefaults()
    {
        var copy = new AchievementInfor[defaultList.Length];
        for (var k = 0; k < copy.Length; k++) copy[k] = defaultList[k].Copy();
        return copy;
    }
}

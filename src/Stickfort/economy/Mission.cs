using System.Globalization;
using System.Numerics;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;

namespace Stickfort.Economy;

/// <summary>Today's five missions, saved in "/Mission.json", and the mission panel. Play reports progress by kind:
/// 0 a minute of play, 1 a level won, 2 an enemy killed, 3 a chest opened, 4 a rewarded advertisement watched to
/// its end. A completed mission pays 1000 coins when claimed; all five claimed pay a final 100 diamonds, after which
/// an advertisement buys a fresh set. The panel's objects are built by the content and given to the fields below;
/// every one may be missing, in which case the bookkeeping still works.</summary>
public sealed class Mission : Component
{
    public static Mission? instance;

    public const int KindMinute = 0, KindLevelWon = 1, KindKill = 2, KindChest = 3, KindAdWatched = 4;
    public const int Slots = 5;
    public const int ClaimCoins = 1000, FinalDiamonds = 100;
    const int ClaimSound = 7;

    /// <summary>Today's set, in panel order; empty until the clock makes the first set.</summary>
    public List<MissionInfor> listMisstion = new();
    /// <summary>The records last read from the file.</summary>
    public MissionInfor[] mission = [];

    /// <summary>The three target levels, indexed by kind: minutes played, levels won, kills, chests, advertisements.</summary>
    public int[] amount0 = [5, 1, 30, 1, 1];
    public int[] amount1 = [10, 2, 60, 2, 2];
    public int[] amount2 = [20, 3, 100, 3, 3];
    /// <summary>A mission reads first name, amount, last name ("Kill 30 enemies"); kinds 1, 3 and 4 add an "s" past one.</summary>
    public string[] firstName = ["Play", "Win", "Kill", "Open", "Watch"];
    public string[] lastName = ["minutes", "level", "enemies", "chest", "ad"];

    // ---- the panel (scene objects, given by the content) ---------------------------------------------------

    public GameObject? panel;
    public StateAnimator? anim;
    public GameObject?[] quest = new GameObject?[Slots];
    public GameObject?[] claimButton = new GameObject?[Slots];
    public UiRect?[] coinImage = new UiRect?[Slots];
    public UiText?[] questName = new UiText?[Slots];
    public UiText?[] countAmount = new UiText?[Slots];
    public UiImage?[] questIcon = new UiImage?[Slots];
    /// <summary>The progress bars' fills.</summary>
    public UiImage?[] grayBar = new UiImage?[Slots];
    /// <summary>Shown over a finished mission's bar.</summary>
    public GameObject?[] greenBar = new GameObject?[Slots];
    public GameObject?[] reward = new GameObject?[Slots];
    public GameObject? lastClaim, lastReward, resetMission;
    public UiImage? countBar;
    public UiText? countText;
    public UiRect? diamondPosition;
    /// <summary>Said instead of the slots while there is no set yet.</summary>
    public GameObject? emptyNotice;

    /// <summary>The remind marker: something can be claimed (the home menu's badge reads it).</summary>
    public bool remind { get; private set; }

    Action[] claimDone = [];
    Action? lastDone, resetCompleted, resetFailed;
    bool adPending;

    protected internal override void Awake()
    {
        instance = this;
        claimDone = new Action[Slots];
        for (var k = 0; k < Slots; k++)
        {
            var slot = k;
            claimDone[k] = () => ClaimFlightDone(slot);
        }
        lastDone = () =>
        {
            SetupQuests();
            Save();
        };
        resetCompleted = () =>
        {
            adPending = false;
            CreateNewQuests();
        };
        resetFailed = () => adPending = false;
        Load();
    }

    protected internal override void OnDestroy()
    {
        SaveIfDirty();
        if (instance == this) instance = null;
    }

    /// <summary>Progress is written at most this often (real seconds) rather than at every kill; leaving, closing,
    /// a claim or a reload writes what is pending at once.</summary>
    public const float SaveEvery = 2f;

    bool dirty;
    float savedAt = float.NegativeInfinity;

    protected internal override void Update()
    {
        if (dirty && Clock.realtimeSinceStartup - savedAt >= SaveEvery) Save();
    }

    /// <summary>Writes the progress still pending (leaving the game).</summary>
    public bool SaveIfDirty() => !dirty || Save();

    // ---- progress --------------------------------------------------------------------------------------------

    /// <summary>One unit of progress of kind <paramref name="id"/>; a mission at its target counts no further.</summary>
    public void UpdateQuest(int id)
    {
        for (var k = 0; k < listMisstion.Count; k++)
        {
            var m = listMisstion[k];
            if (m.id != id || m.count >= m.amount) continue;
            m.count++;
            SetupQuests();
            dirty = true;
        }
    }

    /// <summary>A fresh set of five: on a new day, and after the reset advertisement. Every kind once, in a random
    /// order, each at one of its three target levels.</summary>
    public void CreateNewQuests()
    {
        resetMission?.SetActive(false);
        SavedState.MissionReward = 0;
        listMisstion.Clear();
        Span<int> pool = stackalloc int[Slots];
        for (var i = 0; i < Slots; i++) pool[i] = i;
        var left = Slots;
        for (var i = 0; i < Slots; i++)
        {
            var pick = DailyDraw.Range(0, left);
            var kind = pool[pick];
            pool[pick] = pool[left - 1];
            left--;
            var level = DailyDraw.Range(1, 4);
            var table = level == 1 ? amount0 : level == 2 ? amount1 : amount2;
            listMisstion.Add(new MissionInfor { id = kind, amount = (uint)kind < (uint)table.Length ? table[kind] : 1 });
        }
        SetupQuests();
        Save();
    }

    public int ClaimedCount()
    {
        var n = 0;
        for (var k = 0; k < listMisstion.Count; k++)
            if (listMisstion[k].claim) n++;
        return n;
    }

    // ---- claims ----------------------------------------------------------------------------------------------

    /// <summary>Slot <paramref name="k"/>'s claim button: 1000 coins for a finished mission, once. The button goes at
    /// once and the claim is saved before the coins fly, so neither a second tap nor quitting mid-flight changes it.</summary>
    public void ClaimReward(int k)
    {
        if ((uint)k >= (uint)listMisstion.Count) return;
        var m = listMisstion[k];
        if (m.claim || !m.Complete) return;
        Combat.CreatePoolingAudio.instance?.PlayAudioOne(ClaimSound);
        m.claim = true;
        if (k < Slots)
        {
            reward[k]?.SetActive(false);
            claimButton[k]?.SetActive(false);
        }
        Save();
        CheckToRemind();
        Rewards.Coins(k < Slots ? Where(coinImage[k]) : Vector2.Zero, k < Slots ? claimDone[k] : null, ClaimCoins, 5);
    }

    void ClaimFlightDone(int k)
    {
        if (k < listMisstion.Count && listMisstion[k].claim) quest[k]?.SetActive(false);
        SetupQuests();
        Save();
    }

    /// <summary>The final claim: 100 diamonds once all five are claimed, once a set.</summary>
    public void ClaimLastReward()
    {
        if (SavedState.MissionReward == 1 || listMisstion.Count == 0 || ClaimedCount() < listMisstion.Count) return;
        Combat.CreatePoolingAudio.instance?.PlayAudioOne(ClaimSound);
        lastReward?.SetActive(false);
        resetMission?.SetActive(true);
        SavedState.MissionReward = 1;
        Save();
        CheckToRemind();
        Rewards.Diamonds(Where(diamondPosition), lastDone, FinalDiamonds, 10);
    }

    /// <summary>After the final reward: a fresh set for a rewarded advertisement, made when it was watched to its end.</summary>
    public void WatchAdResetMission()
    {
        if (SavedState.MissionReward != 1 || adPending) return;
        VorlixBridge.LogEvent("watch_ad_to_reset_mission");
        adPending = AdrovaBridge.instance?.ShowRewarAdsAdrova(resetCompleted, resetFailed) == true;
    }

    static Vector2 Where(UiRect? r) => r != null ? r.canvasCenter : new Vector2(960f, 540f);

    // ---- the panel -------------------------------------------------------------------------------------------

    public bool IsOpen => panel != null && panel.activeSelf;

    public void OpenMission()
    {
        if (panel == null) return;
        panel.SetActive(true);
        SetupQuests();
        anim?.Play("open");
    }

    public void CloseMission() => panel?.SetActive(false);

    /// <summary>Shows every slot's mission and the final reward; a slot with no mission (no set yet) is hidden.</summary>
    public void SetupQuests()
    {
        var c = CultureInfo.InvariantCulture;
        for (var k = 0; k < Slots; k++)
        {
            if (k >= listMisstion.Count)
            {
                quest[k]?.SetActive(false);
                continue;
            }
            var m = listMisstion[k];
            var done = m.Complete;
            var shown = !(done && m.claim);
            quest[k]?.SetActive(shown);
            reward[k]?.SetActive(shown);
            claimButton[k]?.SetActive(done && !m.claim);
            greenBar[k]?.SetActive(done && !m.claim);
            if (!shown || panel == null || !panel.activeSelf) continue;
            var kind = m.id;
            if (questName[k] is { } name)
            {
                var plural = (kind == KindLevelWon || kind == KindChest || kind == KindAdWatched) && m.amount > 1 ? "s" : "";
                name.text = Text(firstName, kind) + " " + m.amount.ToString(c) + " " + Text(lastName, kind) + plural;
            }
            if (countAmount[k] is { } count) count.text = m.count.ToString(c) + "/" + m.amount.ToString(c);
            if (grayBar[k] is { } bar) bar.fillAmount = Rewards.Fill(m.count, m.amount);
            if (questIcon[k] is { } icon) icon.spritePath = "UI/Mission/" + Math.Clamp(kind, 0, Slots - 1).ToString(c);
        }

        var n = ClaimedCount();
        var any = listMisstion.Count > 0;
        emptyNotice?.SetActive(!any);
        if (countBar != null) countBar.fillAmount = Rewards.Fill(n, Slots);
        if (countText != null) countText.text = n.ToString(c) + "/5";
        if (SavedState.MissionReward == 1)
        {
            lastReward?.SetActive(false);
            resetMission?.SetActive(true);
        }
        else
        {
            resetMission?.SetActive(false);
            lastClaim?.SetActive(any && n >= listMisstion.Count);
            lastReward?.SetActive(any);
        }
        CheckToRemind();
    }

    static string Text(string[] names, int kind) => (uint)kind < (uint)names.Length ? names[kind] : "";

    /// <summary>On while a finished mission waits to be claimed, or the final reward does; off after the final reward.</summary>
    public void CheckToRemind()
    {
        if (SavedState.MissionReward == 1 || listMisstion.Count == 0)
        {
            remind = false;
            return;
        }
        var all = true;
        for (var k = 0; k < listMisstion.Count; k++)
        {
            var m = listMisstion[k];
            if (m.Complete && !m.claim)
            {
                remind = true;
                return;
            }
            all &= m.claim;
        }
        remind = all;
    }

    // ---- store -----------------------------------------------------------------------------------------------

    public bool Save()
    {
        dirty = false;
        savedAt = Clock.realtimeSinceStartup;
        return JsonHelper.Save(GameFolder.Current, SaveKeys.MissionFile, listMisstion.ToArray(), DailyJsonContext.Default.MissionInforArray);
    }

    /// <summary>Reads the set back from its file; the clock calls it on a return the same day. A missing or damaged
    /// file gets the set in hand written in its place; records that make no sense are put right or dropped.</summary>
    public void Load()
    {
        // Progress not yet written would be read over.
        SaveIfDirty();
        var read = JsonHelper.LoadOrSeed(GameFolder.Current, SaveKeys.MissionFile, DailyJsonContext.Default.MissionInforArray, listMisstion.ToArray);
        if (read == null)
        {
            Log.Warn($"{SaveKeys.MissionFile} cannot be written or read back; keeping today's missions in memory this session");
            SetupQuests();
            return;
        }
        mission = read;
        listMisstion.Clear();
        var repaired = false;
        for (var i = 0; i < read.Length; i++)
        {
            var m = read[i];
            if (m == null || (uint)m.id >= (uint)Slots || listMisstion.Count >= Slots)
            {
                repaired = true;
                continue;
            }
            var amount = Math.Max(0, m.amount);
            var count = Math.Clamp(m.count, 0, amount);
            repaired |= amount != m.amount || count != m.count;
            m.amount = amount;
            m.count = count;
            listMisstion.Add(m);
        }
        if (repaired)
        {
            Log.Warn($"{SaveKeys.MissionFile}: missions out of range were put right");
            Save();
        }
        SetupQuests();
    }

    public bool Delete() => JsonHelper.Delete(GameFolder.Current, SaveKeys.MissionFile);
}

using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Services;

/// <summary>The one entry point to the publisher's services: analytics events, the remotely switchable ad
/// settings (kept in the preference store so the last fetched values survive restarts), consent and rating.
/// Lives for the whole run; a second copy destroys itself when it wakes.</summary>
public sealed class VorlixBridge : Component
{
    public static VorlixBridge? instance;

    /// <summary>The store page opened by the rating prompt.</summary>
    public string storeUrl = "https://stickfort.example/rate";

    readonly Dictionary<string, string> remote = new();

    protected internal override void Awake()
    {
        if (instance != null && instance != this && !instance.gameObject.destroyed)
        {
            GameObject.Destroy(gameObject);
            enabled = false;
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
    }

    protected internal override void Start()
    {
        if (instance != this) return;
        Log.Info("Setting check ads " + SettingCheckSpam.ToString(System.Globalization.CultureInfo.InvariantCulture));
        StartCoroutine(StartAds());
    }

    // No consent to ask here: the advertisements start one frame later, once the ad facade is awake.
    IEnumerator<Wait> StartAds()
    {
        yield return Wait.Frame;
        AdrovaBridge.instance?.InitAds();
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Logs an analytics event without parameters. Safe to call with no bridge in the scene.</summary>
    public static void LogEvent(string eventName) => AnalyticsLog.Write(eventName);

    /// <summary>The remote value of a key as text; empty when the key was never fetched.</summary>
    public string GetConfig(string cfgName) => remote.TryGetValue(cfgName, out var v) ? v : "";

    internal void SetRemote(IReadOnlyDictionary<string, string> values)
    {
        remote.Clear();
        foreach (var (k, v) in values) remote[k] = v;
    }

    /// <summary>Logs the interstitial-completed event for the remote switch: 0 "no spam", 1 "yes spam", else nothing.</summary>
    public void LogAdsSpam()
    {
        var s = SettingCheckSpam;
        if (s == 0f) LogEvent("inter_completed_no_spam_ads");
        else if (s == 1f) LogEvent("inter_completed_yes_spam_ads");
    }

    public void RateGame() => UrlOpener.Open(storeUrl);

    public void ShareGame() { }

    public float InterAdsEndgame { get => SavedState.InterAdsEndgame; set => SavedState.InterAdsEndgame = value; }
    public float InterAdsPause { get => SavedState.InterAdsPause; set => SavedState.InterAdsPause = value; }
    public float InterAdsPlayGame { get => SavedState.InterAdsPlayGame; set => SavedState.InterAdsPlayGame = value; }
    public float InterAdscCraftOpen { get => SavedState.InterAdscCraftOpen; set => SavedState.InterAdscCraftOpen = value; }
    public float InterAdscCraftClose { get => SavedState.InterAdscCraftClose; set => SavedState.InterAdscCraftClose = value; }
    public float SettingCheckSpam { get => SavedState.SettingCheckSpam; set => SavedState.SettingCheckSpam = value; }
    public float TimeShowAOA => SavedState.TimeShowAOA;
}

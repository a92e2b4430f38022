using System.Globalization;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Services;

/// <summary>The one entry point to the publisher's services: analytics events, the remotely switchable ad
/// settings (kept in the preference store so the last fetched values survive restarts), consent and rating.
/// Lives for the whole run; a second copy destroys itself when it wakes.</summary>
public sealed class VorlixBridge : Component
{
    public static VorlixBridge? instance;

    /// <summary>The store page the rating prompt opens: the operator's "services.json" entry (empty for none).</summary>
    public string storeUrl = "";

    /// <summary>Set once the consent step has ended and the advertisements were started.</summary>
    public bool consentDone;

    AnalyticsManager? analytics;
    ConsentPlatform? consent;

    /// <summary>The analytics manager, holding the remote settings as last fetched and activated; null before the start.</summary>
    public AnalyticsManager? Analytics => analytics;

    /// <summary>The consent stand-in asked at start.</summary>
    public ConsentPlatform? Consent => consent;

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
        gameObject.AddComponent<ControlBridge>();
        storeUrl = ServiceSettings.Current.storeUrl;
    }

    protected internal override void Start()
    {
        if (instance != this) return;
        // The stand-ins keep their files beside the saves; a bare test has no folder and keeps them in memory.
        var folder = AnalyticsLog.folder;
        consent = new ConsentPlatform(folder);
        StartConsent();
        Log.Info("Setting check ads " + SettingCheckSpam.ToString(CultureInfo.InvariantCulture));
        analytics = new AnalyticsManager(folder);
        StartCoroutine(FetchRemote());
    }

    // A fetch goes over the network and ends later: never inside the frame that booted the game.
    IEnumerator<Wait> FetchRemote()
    {
        yield return Wait.Frame;
        analytics!.FetchData();
    }

    /// <summary>No advertisement may load before the player's consent is settled, whatever the answer.</summary>
    void StartConsent()
    {
        consent!.RequestInfo(ServiceSettings.Current.consentTestDevices, error =>
        {
            if (error != null)
            {
                Log.Warn("Consent: " + error);
                StartAdsNextFrame();
                return;
            }
            consent.LoadAndShowFormIfRequired(formError =>
            {
                if (formError != null) Log.Warn("Consent form: " + formError);
                StartAdsNextFrame();
            });
        });
    }

    void StartAdsNextFrame() => StartCoroutine(StartAds());

    IEnumerator<Wait> StartAds()
    {
        yield return Wait.Frame;
        consentDone = true;
        AdrovaBridge.instance?.InitAds();
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Logs an analytics event without parameters. Safe to call with no bridge in the scene; never throws.</summary>
    public static void LogEvent(string eventName) => AnalyticsLog.Write(eventName);

    /// <summary>Logs a paid advertisement impression with its parameters (revenue in US dollars).</summary>
    public static void LogAdImpression(string adSource, string adUnitName, string adFormat, double value) =>
        AnalyticsLog.Write("ad_impression", new Dictionary<string, object>
        {
            ["ad_platform"] = "Adrova",
            ["ad_source"] = adSource ?? "",
            ["ad_unit_name"] = adUnitName ?? "",
            ["ad_format"] = adFormat ?? "",
            ["value"] = value,
            ["currency"] = "USD",
        });

    /// <summary>The remote value of a key as text; empty when the key was never fetched.</summary>
    public string GetConfig(string cfgName) => analytics?.remote.GetString(cfgName) ?? "";

    /// <summary>Logs the interstitial-completed event for the remote switch: 0 "no spam", 1 "yes spam", else nothing.</summary>
    public void LogAdsSpam()
    {
        var s = SettingCheckSpam;
        if (s == 0f) LogEvent("inter_completed_no_spam_ads");
        else if (s == 1f) LogEvent("inter_completed_yes_spam_ads");
    }

    /// <summary>Opens the store page, only ever a web address and never through a shell; with none configured,
    /// nothing opens.</summary>
    public void RateGame()
    {
        if (storeUrl.Length == 0)
        {
            Log.Info("No store page is configured; nothing to open for the rating");
            return;
        }
        if (!ServiceSettings.IsWebAddress(storeUrl))
        {
            Log.Warn($"Refused to open the store link \"{storeUrl}\": not an http or https address");
            return;
        }
        UrlOpener.Open(storeUrl);
    }

    public void ShareGame() { }

    public float InterAdsEndgame { get => SavedState.InterAdsEndgame; set => SavedState.InterAdsEndgame = value; }
    public float InterAdsPause { get => SavedState.InterAdsPause; set => SavedState.InterAdsPause = value; }
    public float InterAdsPlayGame { get => SavedState.InterAdsPlayGame; set => SavedState.InterAdsPlayGame = value; }
    public float InterAdscCraftOpen { get => SavedState.InterAdscCraftOpen; set => SavedState.InterAdscCraftOpen = value; }
    public float InterAdscCraftClose { get => SavedState.InterAdscCraftClose; set => SavedState.InterAdscCraftClose = value; }
    public float SettingCheckSpam { get => SavedState.SettingCheckSpam; set => SavedState.SettingCheckSpam = value; }
    public float TimeShowAOA => SavedState.TimeShowAOA;
}

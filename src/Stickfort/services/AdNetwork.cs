using Stickfort.Platform;

namespace Stickfort.Services;

public enum AdFormat { Interstitial, Rewarded, AppOpen }

public enum AdNotice { Initialised, Loaded, LoadFailed, Displayed, DisplayFailed, Paid, RewardReceived, Hidden }

/// <summary>Stands in for the ad network on the desktop: loads "fill" as soon as they are asked for unless a
/// switch says otherwise, a shown advertisement is put on screen by <see cref="AdScreen"/>, and every answer is
/// queued and handed to the adapter from its own update, as a network's callbacks would be marshalled onto the
/// game loop. Times are real (unscaled) seconds: the network does not stop when the game pauses.</summary>
public sealed class AdNetwork
{
    /// <summary>--ads-no-fill: the network never has an advertisement to give; every load answers "no fill".</summary>
    public static bool noFill;

    /// <summary>--ads-fail-loads N: the first N loads of each kind fail with a network error, then they fill.</summary>
    public static int failLoads;

    /// <summary>How long after the screen goes the network reports its hiding (and the reward): none by default;
    /// a real network's answers come when they come, so tests widen the gap.</summary>
    public static float hideDelay;

    /// <summary>What one impression earns, in US dollars, as the network would report it.</summary>
    public const double ImpressionRevenue = 0.0125;

    public const string NetworkName = "Stand-in";

    /// <summary>Placement ids of the stand-in; a real network's are the operator's and never ship in the code.</summary>
    public static string UnitId(AdFormat f) => f switch
    {
        AdFormat.Interstitial => "standin-inter",
        AdFormat.Rewarded => "standin-reward",
        _ => "standin-appopen",
    };

    public static string FormatName(AdFormat f) => f switch
    {
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        _ => "APPOPEN",
    };

    struct Answer
    {
        public AdFormat format;
        public AdNotice notice;
        public float at;
    }

    readonly List<Answer> queue = new();
    readonly bool[] ready = new bool[3];
    readonly bool[] loading = new bool[3];
    readonly int[] loadsAsked = new int[3];

    /// <summary>Every load asked for, with its real time: what the retry back-off is checked against.</summary>
    public readonly List<(AdFormat format, float at)> loadLog = new();

    public bool initialised;

    readonly bool[] shown = new bool[3];

    /// <summary>Shown and not yet hidden (a card may still be waiting for its turn on screen).</summary>
    public bool IsShown(AdFormat f) => shown[(int)f];

    public bool AnyShown => shown[0] || shown[1] || shown[2];

    static float Now => Clock.unscaledTime;

    /// <summary>Nothing loads while the connection is away.</summary>
    static bool Offline => !Network.IsReachable;

    public void Initialise()
    {
        if (initialised) return;
        initialised = true;
        Post(AdFormat.Interstitial, AdNotice.Initialised, Now);
    }

    public void Load(AdFormat f)
    {
        var k = (int)f;
        if (!initialised || ready[k] || loading[k]) return;
        loading[k] = true;
        loadsAsked[k]++;
        loadLog.Add((f, Now));
        var fails = noFill || Offline || loadsAsked[k] <= failLoads;
        // The stand-in answers at its next delivery, within the frame: the next offer never waits for its video.
        Post(f, fails ? AdNotice.LoadFailed : AdNotice.Loaded, Now);
    }

    public bool IsReady(AdFormat f) => ready[(int)f];

    /// <summary>Puts the advertisement on screen; one that is not ready fails to display.</summary>
    public void Show(AdFormat f)
    {
        var k = (int)f;
        if (!ready[k] || shown[k])
        {
            Post(f, AdNotice.DisplayFailed, Now);
            return;
        }
        ready[k] = false;
        shown[k] = true;
        AdScreen.instance?.Present(f);
        Post(f, AdNotice.Displayed, Now);
        Post(f, AdNotice.Paid, Now);
    }

    /// <summary>The screen went: a rewarded one watched to its end earns its reward first, then it is hidden.</summary>
    public void Finished(AdFormat f, bool watchedToTheEnd)
    {
        if (!shown[(int)f]) return;
        shown[(int)f] = false;
        if (watchedToTheEnd && f == AdFormat.Rewarded) Post(f, AdNotice.RewardReceived, Now + hideDelay);
        Post(f, AdNotice.Hidden, Now + hideDelay);
    }

    /// <summary>Queues an answer; tests use it to send what a misbehaving network might (a repeated notification).</summary>
    public void Post(AdFormat f, AdNotice n, float at) => queue.Add(new Answer { format = f, notice = n, at = at });

    /// <summary>The next answer that is due, oldest first; false when none is.</summary>
    public bool Next(out AdFormat format, out AdNotice notice)
    {
        var now = Now;
        for (var i = 0; i < queue.Count; i++)
        {
            var a = queue[i];
            if (a.at > now) continue;
            queue.RemoveAt(i);
            if (a.notice is AdNotice.Loaded or AdNotice.LoadFailed) loading[(int)a.format] = false;
            if (a.notice == AdNotice.Loaded) ready[(int)a.format] = true;
            format = a.format;
            notice = a.notice;
            return true;
        }
        format = default;
        notice = default;
        return false;
    }

    public static void ResetSwitches()
    {
        noFill = false;
        failLoads = 0;
        hideDelay = 0f;
    }
}

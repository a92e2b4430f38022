namespace Stickfort.Platform;

/// <summary>A sound device as its keeper sees it. Either call may block for ever when the sound server behind
/// the device has gone, so the keeper makes them on a worker thread and never waits on one for long.</summary>
public interface IAudioDevice
{
    /// <summary>Opens the device and starts pulling the mix; false when no device could be opened.</summary>
    bool Open();

    /// <summary>Stops pulling and closes the device.</summary>
    void Close();

    /// <summary>Once a frame on the game's thread while the device is open: hands it the mix it has room for, and
    /// tells the keeper (<see cref="AudioDeviceKeeper.Pulled"/>) when it took some.</summary>
    void Pump();
}

/// <summary>How the keeper's device stands.</summary>
public enum AudioDeviceState
{
    Closed,
    Open,
    /// <summary>The device stopped pulling; it is being closed and opened again.</summary>
    Reopening,
    /// <summary>Lost, and not back yet: another open is tried every <see cref="AudioDeviceKeeper.RetryMs"/>.</summary>
    Waiting,
    /// <summary>A close or open never returned; the device is left alone and the game plays on silently.</summary>
    Stuck,
}

/// <summary>Keeps a sound device alive for a game that must always be able to quit: it notices a device that
/// has stopped pulling the mix (its sound server died), closes and reopens it off the game's thread, and at exit
/// gives a close a bounded time and then lets the game go whether or not it returned.</summary>
public sealed class AudioDeviceKeeper
{
    /// <summary>A device that pulled nothing for this long is taken for lost; devices pull every few milliseconds.</summary>
    public const int SilenceLimitMs = 1000;

    /// <summary>Between two tries to open a lost device.</summary>
    public const int RetryMs = 3000;

    /// <summary>How long a close or open on the worker may take before the device is given up.</summary>
    public const int WorkLimitMs = 2000;

    readonly IAudioDevice device;
    readonly Func<long> now;
    long lastPull;
    // A device is only watched once it has pulled: one may take seconds to start (a sound server slow to answer a
    // busy machine at boot), and closing it then would lose a device that works.
    volatile bool started;
    long workStarted;
    long nextTry;
    Thread? worker;
    volatile int workDone;
    volatile bool workOpened;

    /// <param name="milliseconds">The clock, in milliseconds; the system's monotonic clock when not given.</param>
    public AudioDeviceKeeper(IAudioDevice device, Func<long>? milliseconds = null)
    {
        this.device = device;
        now = milliseconds ?? (() => Environment.TickCount64);
    }

    public AudioDeviceState State { get; private set; } = AudioDeviceState.Closed;

    /// <summary>Opens the device on the calling thread, as at boot. False when there is none.</summary>
    public bool Start()
    {
        if (!device.Open()) return false;
        started = false;
        Volatile.Write(ref lastPull, now());
        State = AudioDeviceState.Open;
        return true;
    }

    /// <summary>Called each time the device takes more of the mix (from any thread).</summary>
    public void Pulled()
    {
        Volatile.Write(ref lastPull, now());
        started = true;
    }

    /// <summary>Once a frame, on the game's thread: watches for a lost device and brings it back.</summary>
    public void Update()
    {
        var t = now();
        switch (State)
        {
            case AudioDeviceState.Open:
                device.Pump();
                if (!started || now() - Volatile.Read(ref lastPull) <= SilenceLimitMs) return;
                Log.Warn("The sound device stopped playing; trying to open it again");
                Work(reopen: true);
                return;
            case AudioDeviceState.Reopening:
                if (workDone == 0)
                {
                    if (t - workStarted <= WorkLimitMs) return;
                    Log.Warn("The sound device does not answer; the game runs silently");
                    State = AudioDeviceState.Stuck;
                    return;
                }
                worker = null;
                if (workOpened)
                {
                    Log.Info("The sound device is back");
                    started = false;
                    Volatile.Write(ref lastPull, t);
                    State = AudioDeviceState.Open;
                    return;
                }
                State = AudioDeviceState.Waiting;
                nextTry = t + RetryMs;
                return;
            case AudioDeviceState.Waiting:
                if (t >= nextTry) Work(reopen: false);
                return;
        }
    }

    void Work(bool reopen)
    {
        State = AudioDeviceState.Reopening;
        workStarted = now();
        workDone = 0;
        workOpened = false;
        worker = Run(() =>
        {
            if (reopen) device.Close();
            workOpened = device.Open();
            workDone = 1;
        });
    }

    /// <summary>Closes the device for the game's exit, waiting at most <paramref name="timeoutMs"/>; true when it
    /// closed. A device that does not answer is left to the process's end.</summary>
    public bool Shutdown(int timeoutMs)
    {
        var state = State;
        State = AudioDeviceState.Closed;
        switch (state)
        {
            case AudioDeviceState.Closed or AudioDeviceState.Stuck:
                return state == AudioDeviceState.Closed;
            case AudioDeviceState.Reopening:
                // A worker still busy with the device: give it the time, and close what it opened.
                if (worker != null && !worker.Join(timeoutMs)) return Abandon();
                if (!workOpened) return true;
                break;
            case AudioDeviceState.Waiting:
                return true;
        }
        var closing = Run(device.Close);
        return closing.Join(timeoutMs) || Abandon();
    }

    static bool Abandon()
    {
        Log.Warn("The sound device did not close; leaving it");
        return false;
    }

    // Background threads: one stuck in the device never holds the process open.
    static Thread Run(Action work)
    {
        var t = new Thread(() => work()) { IsBackground = true, Name = "Sound device" };
        t.Start();
        return t;
    }
}

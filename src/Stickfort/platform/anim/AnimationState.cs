namespace Stickfort.Platform;

/// <summary>One clip playing (or waiting to play) on a track. Entries are recycled once they end, so hold one
/// only while it is current or queued.</summary>
public sealed class TrackEntry
{
    public SkeletonClip Animation { get; internal set; } = null!;
    public int TrackIndex { get; internal set; }
    public bool Loop { get; set; }
    /// <summary>For a queued entry: seconds after the start of the entry before it at which this one starts.</summary>
    public float Delay { get; internal set; }
    /// <summary>Seconds played since this entry started; negative while an entry added to an empty track waits out its delay.</summary>
    public float TrackTime { get; internal set; }
    float timeScale = 1f;

    /// <summary>Multiplies the state's time scale for this entry only; non-finite or negative values count as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }
    /// <summary>The entry queued to follow this one.</summary>
    public TrackEntry? Next { get; internal set; }
    /// <summary>Runs each time the clip reaches its end (every cycle when looping). Cleared when the entry is recycled.</summary>
    public Action<TrackEntry>? Complete;

    public string Name => Animation.name;
    public float Duration => Animation.Duration;

    /// <summary>The time within the clip: wraps when looping, holds at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var t = TrackTime < 0f ? 0f : TrackTime;
            var d = Animation.Duration;
            if (d <= 0f) return 0f;
            return Loop ? Mathf.Repeat(t, d) % d : MathF.Min(t, d);
        }
    }

    /// <summary>True once the clip has played to its end at least once.</summary>
    public bool IsComplete => TrackTime >= Animation.Duration;

    internal bool started;

    internal void Clear()
    {
        Animation = null!;
        Next = null;
        Complete = null;
        TimeScale = 1f;
        TrackTime = 0f;
        Delay = 0f;
        started = false;
    }

    public override string ToString() => Animation?.name ?? "(free)";
}

/// <summary>Plays clips of one rig on numbered tracks (the game uses track 0). Setting a clip replaces what plays
/// on the track at once; adding one queues it to start <c>delay</c> seconds after the start of the entry queued
/// before it. A clip name the rig does not have changes nothing and is reported once.</summary>
public sealed class AnimationState
{
    readonly SkeletonRig rig;
    readonly Skeleton? skeleton;
    TrackEntry?[] tracks = new TrackEntry?[1];
    readonly Stack<TrackEntry> pool = new();

    float timeScale = 1f;
    /// <summary>Seconds over which a new clip blends in from the pose shown at the switch; 0 switches hard.</summary>
    public float mixDuration = 0.08f;
    float mixTime, mixLength;
    internal bool poseDirty = true;

    /// <summary>Raised when an entry becomes current, when it stops being current, at each end of its clip, and at clip events.</summary>
    public event Action<TrackEntry>? Start, End, Complete;
    public event Action<TrackEntry, string>? Event;

    public AnimationState(SkeletonRig rig, Skeleton? skeleton = null)
    {
        this.rig = rig;
        this.skeleton = skeleton;
    }

    public SkeletonRig Rig => rig;

    /// <summary>Multiplies the passing of time on every track; 0 freezes the pose and the queue.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Length ? tracks[track] : null;

    /// <summary>Plays a clip with its authored loop flag.</summary>
    public TrackEntry? SetAnimation(int track, string name) => SetAnimation(track, name, Find(name)?.loop ?? false);

    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var clip = Find(name);
        return clip == null || track < 0 ? null : SetAnimation(track, clip, loop);
    }

    /// <summary>Plays a clip object; one made for another rig is refused (its keys name other bones).</summary>
    public TrackEntry? SetAnimation(int track, SkeletonClip clip, bool loop)
    {
        if (clip.rig != rig || track < 0) return null;
        EnsureTrack(track);
        var current = tracks[track];
        if (current != null)
        {
            BeginMix();
            DisposeQueue(current);
            tracks[track] = null;
            End?.Invoke(current);
            Recycle(current);
        }
        var e = Make(clip, track, loop);
        tracks[track] = e;
        Begin(e);
        poseDirty = true;
        return e;
    }

    /// <summary>Queues a clip after the last entry of the track. It starts <paramref name="delay"/> seconds after the
    /// start of that entry; a delay of 0 or less counts from that entry's end instead (delay += its duration).
    /// On an empty track it becomes current at once and starts moving after the delay.</summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        var clip = Find(name);
        if (clip == null || track < 0) return null;
        if (!float.IsFinite(delay)) delay = 0f;
        EnsureTrack(track);
        var last = tracks[track];
        var e = Make(clip, track, loop);
        if (last == null)
        {
            e.Delay = MathF.Max(0f, delay);
            e.TrackTime = -e.Delay;
            tracks[track] = e;
            Begin(e);
            poseDirty = true;
            return e;
        }
        while (last.Next != null) last = last.Next;
        if (delay <= 0f) delay = MathF.Max(0f, delay + last.Animation.Duration);
        e.Delay = delay;
        last.Next = e;
        return e;
    }

    public void ClearTrack(int track)
    {
        var e = GetCurrent(track);
        if (e == null) return;
        DisposeQueue(e);
        tracks[track] = null;
        End?.Invoke(e);
        Recycle(e);
        poseDirty = true;
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Length; i++) ClearTrack(i);
    }

    /// <summary>Advances every track by delta seconds (times the time scales), starting queued entries whose time has come.</summary>
    public void Update(float delta)
    {
        if (!float.IsFinite(delta) || delta < 0f) delta = 0f;
        delta *= timeScale;
        if (delta <= 0f) return;
        mixTime += delta;
        poseDirty = true;
        for (var t = 0; t < tracks.Length; t++)
        {
            var e = tracks[t];
            if (e == null) continue;
            var from = e.TrackTime;
            e.TrackTime += delta * e.TimeScale;
            var next = e.Next;
            if (next == null || e.TrackTime < next.Delay)
            {
                Passed(e, from, e.TrackTime);
                continue;
            }
            // Queued entries take over at their own start time; the rest of the frame runs on the new one.
            while (next != null && e.TrackTime >= next.Delay)
            {
                var carry = e.TrackTime - next.Delay;
                Passed(e, from, next.Delay);
                if (skeleton != null && mixDuration > 0f)
                {
                    e.TrackTime = next.Delay;
                    Apply(skeleton);
                    BeginMix();
                    mixTime = carry;
                }
                tracks[t] = next;
                e.Next = null;
                End?.Invoke(e);
                Recycle(e);
                e = next;
                e.TrackTime = carry;
                Begin(e);
                from = 0f;
                next = e.Next;
            }
            Passed(e, 0f, e.TrackTime);
        }
    }

    /// <summary>Poses the skeleton: the setup pose, then each track's clip over it, then the blend from the last switch.</summary>
    public void Apply(Skeleton s)
    {
        s.SetToSetupPose();
        for (var t = 0; t < tracks.Length; t++)
        {
            var e = tracks[t];
            if (e != null) e.Animation.Apply(s, e.AnimationTime);
        }
        if (mixLength > 0f && mixTime < mixLength)
        {
            var f = Mathf.Clamp01(mixTime / mixLength);
            s.BlendFromMix(f * f * (3f - 2f * f));
        }
        if (s == skeleton) poseDirty = false;
    }

    SkeletonClip? Find(string name)
    {
        var clip = rig.FindClip(name);
        if (clip == null && rig.reportedMissing.Add(name))
            Console.Error.WriteLine($"[anim] rig \"{rig.name}\" has no clip \"{name}\"; the call is ignored.");
        return clip;
    }

    void BeginMix()
    {
        if (skeleton == null || mixDuration <= 0f) return;
        if (poseDirty) Apply(skeleton);
        skeleton.CaptureMix();
        mixTime = 0f;
        mixLength = mixDuration;
    }

    void EnsureTrack(int track)
    {
        if (track >= tracks.Length) Array.Resize(ref tracks, track + 1);
    }

    TrackEntry Make(SkeletonClip clip, int track, bool loop)
    {
        var e = pool.Count > 0 ? pool.Pop() : new TrackEntry();
        e.Animation = clip;
        e.TrackIndex = track;
        e.Loop = loop;
        return e;
    }

    void Begin(TrackEntry e)
    {
        e.started = true;
        Start?.Invoke(e);
    }

    void DisposeQueue(TrackEntry e)
    {
        var q = e.Next;
        e.Next = null;
        while (q != null)
        {
            var n = q.Next;
            Recycle(q);
            q = n;
        }
    }

    void Recycle(TrackEntry e)
    {
        e.Clear();
        pool.Push(e);
    }

    /// <summary>Fires the clip events and completions passed between two track times.</summary>
    void Passed(TrackEntry e, float from, float to)
    {
        if (to <= from) return;
        var clip = e.Animation;
        var d = clip.Duration;
        if (d <= 0f)
        {
            if (from < 0f || from == 0f && to > 0f) Completed(e);
            return;
        }
        var events = clip.events;
        if (!e.Loop)
        {
            for (var i = 0; i < events.Count && Event != null; i++)
            {
                var et = events[i].time;
                if (et >= from && (et < to || to >= d && from < d && et >= d)) Event(e, events[i].name);
            }
            if (from < d && to >= d) Completed(e);
            return;
        }
        var a = MathF.Max(0f, from);
        var cycleA = MathF.Floor(a / d);
        var cycleB = MathF.Floor(to / d);
        if (Event != null && events.Count > 0)
        {
            var ta = a - cycleA * d;
            var tb = to - cycleB * d;
            if (cycleB - cycleA >= 2f)
            {
                for (var i = 0; i < events.Count; i++) Event(e, events[i].name);
            }
            else
            {
                for (var i = 0; i < events.Count; i++)
                {
                    var et = events[i].time >= d ? 0f : events[i].time;
                    var hit = cycleA == cycleB ? et >= ta && et < tb : et >= ta || et < tb;
                    if (hit) Event(e, events[i].name);
                }
            }
        }
        for (var c = cycleA; c < cycleB; c++) Completed(e);
    }

    void Completed(TrackEntry e)
    {
        e.Complete?.Invoke(e);
        Complete?.Invoke(e);
    }
}

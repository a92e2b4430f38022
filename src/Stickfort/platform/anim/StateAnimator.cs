using System.Numerics;

namespace Stickfort.Platform;

/// <summary>What a state's track drives on its target object.</summary>
public enum StateProperty : byte
{
    /// <summary>Offset (x, y) added to the target's local position at rest (see <see cref="StateAnimator.Rebase"/>).</summary>
    Position,
    /// <summary>Factor (x, y) on the target's local scale at rest (see <see cref="StateAnimator.Rebase"/>).</summary>
    Scale,
    /// <summary>Degrees added to the target's local rotation at rest (see <see cref="StateAnimator.Rebase"/>).</summary>
    Rotation,
    /// <summary>Tint (r, g, b, a in 0..1) written to the target's tintable parts and sprite renderers.</summary>
    Color,
    /// <summary>Alpha (x) of the target as a whole: a fadable part (a UI group), else the tint's alpha.</summary>
    Alpha,
    /// <summary>Fill fraction (x) of the target's fillable part.</summary>
    Fill,
    /// <summary>Switches the target object on (x ≥ 0.5) or off; jumps at each key.</summary>
    Active,
}

/// <summary>One state of a <see cref="StateAnimator"/>: a short authored tween of its targets, found by exact name.</summary>
public sealed class AnimState
{
    public readonly string name;
    public bool loop;
    /// <summary>Seconds of one play; 0 or less means "up to the last key".</summary>
    public float duration;
    /// <summary>State to go on to when this one ends (ignored when looping).</summary>
    public string? next;
    internal readonly List<StateTrack> tracks = new();

    internal AnimState(string name, float duration, bool loop)
    {
        this.name = name;
        this.duration = duration;
        this.loop = loop;
    }

    public float Length
    {
        get
        {
            if (float.IsFinite(duration) && duration > 0f) return duration;
            var d = 0f;
            foreach (var t in tracks) d = MathF.Max(d, t.LastTime);
            return d;
        }
    }

    /// <summary>A key of any property of the object at a path below the animator ("" is its own object).</summary>
    public AnimState Key(StateProperty property, float time, Vector4 value, Ease ease = Ease.OutCubic, string path = "")
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time));
        StateTrack? track = null;
        foreach (var t in tracks)
            if (t.property == property && t.path == path) track = t;
        if (track == null) tracks.Add(track = new StateTrack(property, path));
        track.Add(time, value, property == StateProperty.Active ? Ease.Step : ease);
        return this;
    }

    public AnimState Move(float from, float to, Vector2 a, Vector2 b, Ease ease = Ease.OutCubic, string path = "")
        => Key(StateProperty.Position, from, new Vector4(a, 0f, 0f), ease, path).Key(StateProperty.Position, to, new Vector4(b, 0f, 0f), ease, path);

    public AnimState Scale(float from, float to, float a, float b, Ease ease = Ease.OutCubic, string path = "")
        => Key(StateProperty.Scale, from, new Vector4(a, a, 0f, 0f), ease, path).Key(StateProperty.Scale, to, new Vector4(b, b, 0f, 0f), ease, path);

    public AnimState Scale(float from, float to, Vector2 a, Vector2 b, Ease ease = Ease.OutCubic, string path = "")
        => Key(StateProperty.Scale, from, new Vector4(a, 0f, 0f), ease, path).Key(StateProperty.Scale, to, new Vector4(b, 0f, 0f), ease, path);

    public AnimState Rotate(float from, float to, float a, float b, Ease ease = Ease.OutCubic, string path = "")
        => Key(StateProperty.Rotation, from, new Vector4(a, 0f, 0f, 0f), ease, path).Key(StateProperty.Rotation, to, new Vector4(b, 0f, 0f, 0f), ease, path);

    public AnimState Tint(float from, float to, Color a, Color b, Ease ease = Ease.Linear, string path = "")
        => Key(StateProperty.Color, from, ToVector(a), ease, path).Key(StateProperty.Color, to, ToVector(b), ease, path);

    public AnimState Fade(float from, float to, float a, float b, Ease ease = Ease.Linear, string path = "")
        => Key(StateProperty.Alpha, from, new Vector4(a, 0f, 0f, 0f), ease, path).Key(StateProperty.Alpha, to, new Vector4(b, 0f, 0f, 0f), ease, path);

    public AnimState Fill(float from, float to, float a, float b, Ease ease = Ease.Linear, string path = "")
        => Key(StateProperty.Fill, from, new Vector4(a, 0f, 0f, 0f), ease, path).Key(StateProperty.Fill, to, new Vector4(b, 0f, 0f, 0f), ease, path);

    /// <summary>Shows or hides the target from this time on. Before its first key a visibility track leaves the object alone.</summary>
    public AnimState Show(float time, bool visible, string path = "")
        => Key(StateProperty.Active, time, new Vector4(visible ? 1f : 0f, 0f, 0f, 0f), Ease.Step, path);

    internal static Vector4 ToVector(Color c) => new(c.rf, c.gf, c.bf, c.af);
    internal static Color ToColor(Vector4 v) => Color.FromFloats(v.X, v.Y, v.Z, v.W);
}

internal sealed class StateTrack(StateProperty property, string path)
{
    public readonly StateProperty property = property;
    public readonly string path = path;
    public readonly List<float> times = new();
    public readonly List<Vector4> values = new();
    public readonly List<Ease> eases = new();
    public int target = -1;

    public void Add(float time, Vector4 value, Ease ease)
    {
        var i = times.Count;
        while (i > 0 && times[i - 1] > time) i--;
        times.Insert(i, time);
        values.Insert(i, value);
        eases.Insert(i, ease);
    }

    public float LastTime => times.Count == 0 ? 0f : times[^1];

    /// <summary>The value at t; false before the first key of a visibility track.</summary>
    public bool Sample(float t, out Vector4 value)
    {
        var n = times.Count;
        if (t < times[0] && property == StateProperty.Active)
        {
            value = default;
            return false;
        }
        if (t <= times[0]) { value = values[0]; return true; }
        if (t >= times[n - 1]) { value = values[n - 1]; return true; }
        var k = 0;
        while (k + 1 < n && times[k + 1] <= t) k++;
        var span = times[k + 1] - times[k];
        var f = span > 0f ? Easing.Evaluate(eases[k + 1], (t - times[k]) / span) : 1f;
        value = values[k] + (values[k + 1] - values[k]) * f;
        return true;
    }
}

/// <summary>Plays short authored tweens by state name ("open", "close", "hit", "load_level", "New State") on its own
/// object and objects below it: position offset, scale, rotation, tint, alpha, fill and visibility, each eased.
/// Menus run on unscaled time so they animate while the game is paused; in-game sprites on game time.
/// An unknown state name is ignored (and reported once). Playing a state always starts it from its beginning.</summary>
public sealed class StateAnimator : Component
{
    readonly Dictionary<string, AnimState> states = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>Played when the object is switched on, unless a state was asked for while it was off.</summary>
    public string? defaultState;
    /// <summary>True for UI: runs on unscaled time. False for in-game sprites: stops when the game is paused.</summary>
    public bool useUnscaledTime = true;
    /// <summary>Multiplies the passing of time; 0 holds the current frame.</summary>
    public float speed = 1f;

    AnimState? current;
    float time;
    bool finished = true;
    bool requested;
    readonly List<Target> targets = new();

    sealed class Target
    {
        public string path = "";
        public Transform? transform;
        public Vector2 basePosition, baseScale = Vector2.One;
        public float baseRotation;
        public ITintable[] tintables = [];
        public SpriteRenderer[] sprites = [];
        public Color[] spriteBase = [];
        public IFadable? fadable;
        public IFillable? fillable;
    }

    /// <summary>Adds (or replaces) a state. The first state added becomes the default unless one is named.</summary>
    public AnimState AddState(string name, float duration = 0f, bool loop = false)
    {
        var s = new AnimState(name, duration, loop);
        states[name] = s;
        defaultState ??= name;
        return s;
    }

    public AnimState? GetState(string name) => states.TryGetValue(name, out var s) ? s : null;
    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>The state now playing or last played, or "" before any.</summary>
    public string currentState => current?.name ?? "";

    /// <summary>Fraction of the current state played: 0..1, the fraction of the current cycle when looping.</summary>
    public float normalizedTime
    {
        get
        {
            if (current == null) return 0f;
            var len = current.Length;
            if (len <= 0f) return 1f;
            return current.loop ? Mathf.Repeat(time, len) / len : Mathf.Clamp01(time / len);
        }
    }

    /// <summary>The current state has played to its end (never true while looping).</summary>
    public bool IsFinished => finished;

    /// <summary>This state is the current one and has not finished yet.</summary>
    public bool IsPlaying(string name) => current != null && !finished && current.name == name;

    public void Play(string name)
    {
        if (!states.TryGetValue(name, out var s))
        {
            if (reported.Add(name)) Console.Error.WriteLine($"[anim] \"{gameObject.name}\" has no state \"{name}\"; ignored.");
            return;
        }
        Bind(s);
        current = s;
        time = 0f;
        finished = false;
        if (!gameObject.activeInHierarchy)
        {
            requested = true;
            // A state that shows its own object from the start switches it on.
            if (ShowsSelfAtStart(s)) gameObject.SetActive(true);
            if (!gameObject.activeInHierarchy) return;
        }
        ApplyAt(0f);
    }

    /// <summary>Takes the targets' current position, scale and rotation as the rest the offsets apply to.</summary>
    public void Rebase()
    {
        foreach (var t in targets)
        {
            if (t.transform == null) continue;
            t.basePosition = t.transform.localPosition;
            t.baseScale = t.transform.localScale;
            t.baseRotation = t.transform.localRotation;
        }
    }

    protected internal override void OnEnable()
    {
        if (requested)
        {
            requested = false;
            if (current != null && !finished) ApplyAt(time);
            return;
        }
        if (defaultState != null && states.ContainsKey(defaultState)) Play(defaultState);
    }

    protected internal override void Update()
    {
        if (current == null || finished) return;
        var dt = (useUnscaledTime ? Clock.unscaledDeltaTime : Clock.deltaTime) * (float.IsFinite(speed) && speed > 0f ? speed : 0f);
        if (dt <= 0f) return;
        time += dt;
        var len = current.Length;
        if (current.loop)
        {
            if (len > 0f) time = Mathf.Repeat(time, len);
            ApplyAt(time);
            return;
        }
        if (time < len)
        {
            ApplyAt(time);
            return;
        }
        time = len;
        finished = true;
        var s = current;
        ApplyAt(len);
        if (s == current && s.next != null && states.ContainsKey(s.next)) Play(s.next);
    }

    static bool ShowsSelfAtStart(AnimState s)
    {
        foreach (var t in s.tracks)
            if (t.property == StateProperty.Active && t.path == "" && t.times[0] <= 0f && t.values[0].X >= 0.5f) return true;
        return false;
    }

    void ApplyAt(float t)
    {
        var s = current;
        if (s == null) return;
        for (var i = 0; i < s.tracks.Count; i++)
        {
            var track = s.tracks[i];
            if (track.target < 0 || !track.Sample(t, out var v)) continue;
            Write(targets[track.target], track.property, v);
            if (current != s) return; // switching an object off may have played another state
        }
    }

    void Write(Target tg, StateProperty p, Vector4 v)
    {
        var tr = tg.transform;
        switch (p)
        {
            case StateProperty.Position:
                if (tr != null) tr.localPosition = tg.basePosition + new Vector2(v.X, v.Y);
                break;
            case StateProperty.Scale:
                if (tr != null) tr.localScale = tg.baseScale * new Vector2(v.X, v.Y);
                break;
            case StateProperty.Rotation:
                if (tr != null) tr.localRotation = tg.baseRotation + v.X;
                break;
            case StateProperty.Color:
            {
                var c = AnimState.ToColor(v);
                for (var i = 0; i < tg.tintables.Length; i++) tg.tintables[i].tint = c;
                for (var i = 0; i < tg.sprites.Length; i++) tg.sprites[i].color = tg.spriteBase[i].Multiply(c);
                break;
            }
            case StateProperty.Alpha:
            {
                var a = Mathf.Clamp01(v.X);
                if (tg.fadable != null)
                {
                    tg.fadable.alpha = a;
                    break;
                }
                for (var i = 0; i < tg.tintables.Length; i++) tg.tintables[i].tint = tg.tintables[i].tint.WithAlpha(a);
                for (var i = 0; i < tg.sprites.Length; i++) tg.sprites[i].color = tg.sprites[i].color.WithAlpha(tg.spriteBase[i].af * a);
                break;
            }
            case StateProperty.Fill:
                if (tg.fillable != null) tg.fillable.fillAmount = v.X;
                break;
            case StateProperty.Active:
                tr?.gameObject.SetActive(v.X >= 0.5f);
                break;
        }
    }

    /// <summary>Finds the objects a state drives. A target's rest position, scale and rotation are taken the first
    /// time a state needs it, which is after the game has placed it; <see cref="Rebase"/> takes them again.</summary>
    void Bind(AnimState s)
    {
        foreach (var track in s.tracks)
        {
            if (track.target >= 0) continue;
            var idx = -1;
            for (var i = 0; i < targets.Count; i++)
                if (targets[i].path == track.path) idx = i;
            if (idx < 0)
            {
                targets.Add(MakeTarget(track.path));
                idx = targets.Count - 1;
            }
            else if (targets[idx].transform == null) targets[idx] = MakeTarget(track.path);
            if (targets[idx].transform != null) track.target = idx;
        }
    }

    Target MakeTarget(string path)
    {
        var t = new Target { path = path, transform = Resolve(path) };
        if (t.transform == null)
        {
            if (reported.Add("/" + path)) Console.Error.WriteLine($"[anim] \"{gameObject.name}\" has no child \"{path}\" to animate.");
            return t;
        }
        var go = t.transform.gameObject;
        t.basePosition = t.transform.localPosition;
        t.baseScale = t.transform.localScale;
        t.baseRotation = t.transform.localRotation;
        var tints = new List<ITintable>();
        go.GetComponents(tints);
        t.tintables = tints.ToArray();
        var sprites = new List<SpriteRenderer>();
        go.GetComponents(sprites);
        t.sprites = sprites.ToArray();
        t.spriteBase = new Color[t.sprites.Length];
        for (var i = 0; i < t.sprites.Length; i++) t.spriteBase[i] = t.sprites[i].color;
        t.fadable = go.GetComponent<IFadable>();
        t.fillable = go.GetComponent<IFillable>();
        return t;
    }

    Transform? Resolve(string path)
    {
        if (path.Length == 0) return transform;
        var t = transform;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t;
    }
}

/*
 * Checks when component hooks run as objects are switched on and off, built from templates,
 * reparented and destroyed. Recorder components write each hook to one shared log, and the tests
 * compare that log with the exact order expected. Activation runs hooks inside the SetActive call,
 * while destruction waits for Engine.Frame. The second test class covers a hierarchy that changes
 * while it is being activated, and makes its own host.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Tests.Platform;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so hooks of different objects land in one list and their relative order can be
        /// compared. It outlives a test, which is why the test class constructor clears it.
        /// </summary>
        public static readonly List<string> log = new();
        public string id = "";
        protected internal override void Awake() => log.Add(id + ".wake");
        protected internal override void OnEnable() => log.Add(id + ".enable");
        protected internal override void Start() => log.Add(id + ".start");
        protected internal override void OnDisable() => log.Add(id + ".disable");
        protected internal override void OnDestroy() => log.Add(id + ".destroy");
    }

    /// <summary>
    /// The id is set before the component is attached, so a hook that runs during AddComponent
    /// already logs under the right name.
    /// </summary>
    static Recorder Add(GameObject go, string id)
    {
        var r = new Recorder { id = id };
        go.AddComponent(r);
        return r;
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so this gives every test in the class a new host
    /// and an empty log.
    /// </summary>
    public LifecycleTests()
    {
        _ = new HeadlessHost();
        Recorder.log.Clear();
    }

    [Fact]
    public void Hooks_run_in_order_through_activation_and_destruction()
    {
        var go = new GameObject("a", active: false);
        Add(go, "a");
        Assert.Empty(Recorder.log);

        // Awake, OnEnable and Start all run inside this call, with no frame in between.
        go.SetActive(true);
        Assert.Equal(new[] { "a.wake", "a.enable", "a.start" }, Recorder.log);

        go.SetActive(true); // no change, no hooks
        go.SetActive(false);
        go.SetActive(true);
        // Awake and Start run once per component, so switching back on adds only OnEnable.
        Assert.Equal(new[] { "a.wake", "a.enable", "a.start", "a.disable", "a.enable" }, Recorder.log);

        Recorder.log.Clear();
        GameObject.Destroy(go);
        Assert.Empty(Recorder.log); // destruction waits for the end of the frame
        Engine.Frame(1 / 60f);
        Assert.Equal(new[] { "a.disable", "a.destroy" }, Recorder.log);
        Assert.True(go.destroyed);
    }

    [Fact]
    public void A_template_wakes_as_a_whole_after_it_is_built()
    {
        // Records whether the root is active while the builder is still at work. It must not be,
        // or the root's hooks could run before its child is in place.
        var seen = new List<bool>();
        Templates.Register("Test/1", () =>
        {
            var root = new GameObject("root");
            var child = new GameObject("child", root.transform);
            Add(root, "root");
            Add(child, "child");
            seen.Add(root.activeInHierarchy);
            return root;
        });
        var copy = Templates.Instantiate("Test/1")!;
        Assert.Equal(new[] { false }, seen);
        // Each object wakes and is enabled before its child, and the Starts come only once the
        // whole tree is awake.
        Assert.Equal(new[] { "root.wake", "root.enable", "child.wake", "child.enable", "root.start", "child.start" }, Recorder.log);
        Assert.True(copy.transform.GetChild(0).gameObject.activeInHierarchy);
        Assert.NotSame(copy, Templates.Instantiate("Test/1"));
        Assert.Null(Templates.Instantiate("Missing/0"));
    }

    [Fact]
    public void Children_follow_their_parent_on_and_off()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform, active: false);
        Add(child, "c");
        parent.SetActive(false);
        // The child's own switch goes on under a parent that is off, so no hook runs until the
        // parent is switched on too.
        child.SetActive(true);
        Assert.False(child.activeInHierarchy);
        Assert.Empty(Recorder.log);
        parent.SetActive(true);
        Assert.True(child.activeInHierarchy);
        Assert.Equal(new[] { "c.wake", "c.enable", "c.start" }, Recorder.log);
    }

    sealed class SelfOff : Component
    {
        public bool ranToEnd;
        /// <summary>
        /// SetActive(false) takes effect in the middle of this method but does not cut it short,
        /// unlike a routine, which ends there.
        /// </summary>
        public void Hit()
        {
            gameObject.SetActive(false);
            ranToEnd = true;
        }
    }

    [Fact]
    public void Code_after_switching_itself_off_still_runs()
    {
        var go = new GameObject("s");
        var s = go.AddComponent<SelfOff>();
        s.Hit();
        Assert.True(s.ranToEnd);
        Assert.False(go.activeInHierarchy);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_mirror()
    {
        var a = new GameObject("a");
        a.transform.position = new Vector2(3, 1);
        a.transform.localEulerAngles = new Vector3(0, 180, 30);
        var b = new GameObject("b");
        b.transform.position = new Vector2(5, 5);
        b.transform.localRotation = 10;
        // The parent is mirrored by its 180 degree turn about Y. For b to stay unmirrored at 10
        // degrees in the world, its local pose has to change so that it cancels the parent's turn,
        // tilt and offset.
        b.transform.SetParent(a.transform, true);
        Assert.Equal(5f, b.transform.position.X, 4);
        Assert.Equal(5f, b.transform.position.Y, 4);
        // A mirrored parent's right axis points left.
        Assert.True(a.transform.right.X < 0);
        Assert.Equal(-MathF.Cos(30 * Mathf.Deg2Rad), a.transform.right.X, 4);
        var world = b.transform.World;
        Assert.False(world.Mirrored);
        Assert.Equal(10f, b.transform.rotation, 3);
    }
}

public class ReparentOnWakeTests
{
    sealed class LeavesParent : Component
    {
        protected internal override void OnEnable() => transform.SetParent(null);
    }

    sealed class Marker : Component
    {
        public bool enabledOnce;
        protected internal override void OnEnable() => enabledOnce = true;
    }

    /// <summary>
    /// The leaver is added first, so it leaves the parent's list of children while the parent is
    /// being switched on. A plain walk by index would then fail: the sibling slides from index 1 to
    /// 0, the walk goes on to 1 and the sibling is never enabled.
    /// </summary>
    [Fact]
    public void A_child_that_leaves_its_parent_while_waking_does_not_hide_its_sibling()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("p", active: false);
        new GameObject("leaver", parent.transform).AddComponent<LeavesParent>();
        var sibling = new GameObject("sibling", parent.transform).AddComponent<Marker>();
        parent.SetActive(true);
        Assert.True(sibling.enabledOnce);
        Assert.True(sibling.gameObject.activeInHierarchy);
    }
}

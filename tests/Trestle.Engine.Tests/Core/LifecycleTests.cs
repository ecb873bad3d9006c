/*
 * Pins the order in which components get their callbacks, and when destruction and scene changes
 * take effect. Recorder components journal their callbacks; the tests step the host and mostly
 * compare the whole journal, so an extra call fails as surely as a missing one. On an active
 * object Awake and OnEnable run at once and Start waits for the first frame. Journals are cleared
 * between phases so that a comparison covers one phase.
 */
using Trestle.Engine;

namespace Trestle.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_run_in_order_and_start_runs_once()
    {
        using var host = HeadlessHost.CreateTemporary();
        var r = new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Journal);

        host.Step(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate" }, r.Journal);

        r.Journal.Clear();
        r.GameObject.SetActive(false);
        host.Step();
        r.GameObject.SetActive(true);
        host.Step();
        // The frame spent inactive adds nothing, and Start is absent because it already ran.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Update", "LateUpdate" }, r.Journal);

        r.Journal.Clear();
        GameObject.Destroy(r.GameObject);
        Assert.Empty(r.Journal); // destruction waits for the end of the frame
        host.Step();
        // The object still gets its updates in the frame at whose end it is destroyed.
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.Journal);
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void Inactive_parent_defers_awake_and_disabling_a_component_skips_its_updates()
    {
        using var host = HeadlessHost.CreateTemporary();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        var r = child.AddComponent<Recorder>();
        host.Step();
        // Under an inactive parent even Awake is held back; activating the parent releases the
        // whole sequence.
        Assert.Empty(r.Journal);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, r.Journal);

        r.Journal.Clear();
        r.Enabled = false;
        host.Step();
        Assert.Equal(new[] { "OnDisable" }, r.Journal);
    }

    [Fact]
    public void Every_object_of_a_built_scene_exists_before_the_first_awake()
    {
        using var host = HeadlessHost.CreateTemporary();
        var seen = new List<int>();
        host.Runtime.Scenes.Register(0, "main", _ =>
        {
            // Seen is assigned after AddComponent has returned, which works because Awake waits
            // until the builder is done. Both Awakes then count two objects; an early one would
            // have written to the component's own list instead.
            new GameObject("first").AddComponent<CountsOnAwake>().Seen = seen;
            new GameObject("second").AddComponent<CountsOnAwake>().Seen = seen;
        });
        host.Runtime.Scenes.LoadSceneNow(0);
        Assert.Equal(new[] { 2, 2 }, seen);
    }

    [Fact]
    public void Loading_a_scene_replaces_it_but_keeps_objects_marked_to_survive()
    {
        using var host = HeadlessHost.CreateTemporary();
        var scenes = host.Runtime.Scenes;
        scenes.Register(0, "preload", _ => new GameObject("keeper"));
        scenes.Register(1, "main", _ => new GameObject("main-object"));
        scenes.LoadSceneNow(0);
        var keeper = GameObject.Find("keeper")!;
        GameObject.DontDestroyOnLoad(keeper);
        var doomed = new GameObject("doomed");

        // LoadScene asks for the change, whereas LoadSceneNow above makes it at once. The step
        // then destroys doomed with the old scene and spares keeper for its mark.
        scenes.LoadScene(1);
        Assert.Equal(0, scenes.ActiveScene.BuildIndex); // the load waits for the end of the frame
        host.Step();
        Assert.Equal(1, scenes.ActiveScene.BuildIndex);
        Assert.True(doomed.IsDestroyed);
        Assert.True(keeper.IsLive);
        Assert.NotNull(GameObject.Find("main-object"));
    }

    [Fact]
    public void Focus_and_quit_reach_active_components()
    {
        using var host = HeadlessHost.CreateTemporary();
        var r = new GameObject("a").AddComponent<Recorder>();
        var sleeping = new GameObject("b").AddComponent<Recorder>();
        sleeping.GameObject.SetActive(false);
        r.Journal.Clear();
        host.Focus(false);
        host.Quit();
        Assert.Equal(new[] { "Focus(False)", "Quit" }, r.Journal);
        // This journal was not cleared and still holds the entries from creation, so the check is
        // for the absence of Quit and not for an empty list.
        Assert.DoesNotContain("Quit", sleeping.Journal);
    }

    [Fact]
    public void Find_object_of_type_returns_the_first_active_one()
    {
        using var host = HeadlessHost.CreateTemporary();
        var hidden = new GameObject("hidden").AddComponent<Recorder>();
        hidden.GameObject.SetActive(false);
        var shown = new GameObject("shown").AddComponent<Recorder>();
        // hidden was created first, so it is passed over for being inactive, and it comes first
        // once inactive objects count.
        Assert.Same(shown, GameObject.FindObjectOfType<Recorder>());
        Assert.Same(hidden, GameObject.FindObjectOfType<Recorder>(includeInactive: true));
    }

    private sealed class CountsOnAwake : Component
    {
        public List<int> Seen = new();
        protected override void Awake() => Seen.Add(GameObject.FindObjectsOfType<CountsOnAwake>().Count);
    }
}

/*
 * Checks the rules of the object tree: when behaviours wake, start, update and die, how objects
 * are found by tag, which camera is the main one, and how scenes replace each other. Most tests
 * build objects in a headless host and call Step to run one frame, because starting, destroying
 * and scene loading wait for it. Probe components write down the callbacks they get, so their
 * order can be compared as a list.
 */
using Dominoes.Engine.Hosting;
using Dominoes.Engine.Rendering;
using Dominoes.Engine.Scenes;

namespace Dominoes.Engine.Tests.Scenes;

public sealed class SceneTests
{
    [Fact]
    public void LifecycleRunsAwakeEnableStartThenUpdatesAndADyingObjectUpdatesNoMore()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        var probe = go.AddComponent<Probe>();
        // Waking and enabling happen inside AddComponent; Start waits for the first step.
        Assert.Equal(["Awake", "OnEnable"], probe.Events);

        host.Step();
        host.Step();
        // The third step therefore adds no Update, only the two closing callbacks.
        GameObject.Destroy(go);
        host.Step();

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update", "OnDisable", "OnDestroy"], probe.Events);
    }

    [Fact]
    public void AnInactiveObjectWakesOnItsFirstActivation()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        // The parent is switched off before the child exists, so the child has never been active
        // and even its Awake is held back.
        parent.SetActive(false);
        var probe = new GameObject("child", parent.Transform).AddComponent<Probe>();
        host.Step();
        Assert.Empty(probe.Events);

        parent.SetActive(true);
        host.Step();

        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], probe.Events);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheStepAndFindSkipsDyingObjects()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("hand") { Tag = "Bone" };
        var child = new GameObject("bone", parent.Transform) { Tag = "Bone" };
        var probe = child.AddComponent<Probe>();

        // Destroying the parent marks the child at once, but components stay reachable and the
        // objects stay in the scene until the step ends.
        GameObject.Destroy(parent);

        Assert.True(child.IsDestroyed);
        Assert.Same(probe, child.GetComponent<Probe>());
        // Parent and child both carry the tag, yet neither is found once it is dying.
        Assert.Empty(GameObject.FindGameObjectsWithTag("Bone"));
        Assert.DoesNotContain("OnDestroy", probe.Events);
        Assert.Contains(child, host.Engine.Scene.Objects);

        host.Step();

        Assert.Contains("OnDestroy", probe.Events);
        Assert.DoesNotContain(child, host.Engine.Scene.Objects);
        Assert.Empty(host.Engine.Scene.Roots);
    }

    [Fact]
    public void FindByTagSeesActiveLiveObjectsOnly()
    {
        using var host = new HeadlessHost();
        var shown = new GameObject("a") { Tag = "Circle" };
        var hidden = new GameObject("b") { Tag = "Circle" };
        hidden.SetActive(false);
        _ = new GameObject("c");

        Assert.Equal([shown], GameObject.FindGameObjectsWithTag("Circle"));
    }

    [Fact]
    public void SearchesByTagKeepTheOrderObjectsWereMadeInHoweverLateTheyWereTagged()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("first");
        var second = new GameObject("second");
        var third = new GameObject("third");
        // Tagged in the order third, first, second, so a list kept in tagging order would fail the
        // next check.
        third.Tag = "Circle";
        first.Tag = "Circle";
        second.Tag = "Circle";

        Assert.Equal([first, second, third], GameObject.FindGameObjectsWithTag("Circle"));
        Assert.Same(first, GameObject.FindWithTag("Circle"));

        // Takes the tag away and gives it back later. The object must return to its old place
        // ahead of the third instead of going to the end.
        first.Tag = "Points";
        GameObject.Destroy(second);
        host.Step();
        first.Tag = "Circle";

        Assert.Equal([first, third], GameObject.FindGameObjectsWithTag("Circle"));
        Assert.Equal(2, GameObject.CountWithTag("Circle"));
        Assert.Same(first, GameObject.FindWithTag("Circle"));
        // The tag used in between must keep no entry for an object that has since left it.
        Assert.Empty(GameObject.FindGameObjectsWithTag("Points"));
    }

    [Theory]
    [InlineData("untag", "plain")]
    [InlineData("switch off", "plain")]
    [InlineData("switch off above", "plain")]
    [InlineData("take the camera", "plain")]
    [InlineData("tag an earlier one", "plain")]
    [InlineData("tag one without a camera", "plain")]
    [InlineData("give it a camera", "bare")]
    [InlineData("untag and disable the plain one", "none")]
    public void TheMainCameraFollowsEveryChangeThatDecidesIt(string change, string expected)
    {
        using var host = new HeadlessHost();
        var plain = new GameObject("plain");
        plain.AddComponent<Camera>();
        var bare = new GameObject("bare");
        var holder = new GameObject("holder");
        var main = new GameObject("main", holder.Transform) { Tag = Camera.MainCameraTag };
        main.AddComponent<Camera>();
        host.Step();
        // Reading the main camera before the change matters: an answer remembered from here would
        // show up as wrong below.
        Assert.Same(main.GetComponent<Camera>(), Camera.Main);

        switch (change)
        {
            case "untag":
                main.Tag = GameObject.UntaggedTag;
                break;
            case "switch off":
                main.SetActive(false);
                break;
            case "switch off above":
                holder.SetActive(false);
                break;
            case "take the camera":
                GameObject.Destroy(main.GetComponent<Camera>());
                // A destroyed component goes only at the end of a step, so the step is needed
                // before the camera counts as taken.
                host.Step();
                break;
            case "tag an earlier one":
                plain.Tag = Camera.MainCameraTag;
                break;
            case "tag one without a camera":
                // This object was made before the main one and so comes first among the tagged.
                // Having no camera, it leads to the plain one, although the main object still has
                // both tag and camera.
                bare.Tag = Camera.MainCameraTag;
                break;
            case "give it a camera":
                bare.Tag = Camera.MainCameraTag;
                // Reads the fallback first, so that adding the camera has to replace an answer
                // already given.
                Assert.Same(plain.GetComponent<Camera>(), Camera.Main);
                bare.AddComponent<Camera>();
                break;
            case "untag and disable the plain one":
                main.Tag = GameObject.UntaggedTag;
                main.GetComponent<Camera>()!.Enabled = false;
                plain.GetComponent<Camera>()!.Enabled = false;
                break;
        }

        var found = Camera.Main;
        Assert.Equal(expected, found?.Name ?? "none");
        host.Step();
        // The answer has to be right straight after the change, and a step must not alter it.
        Assert.Same(found, Camera.Main);
    }

    [Fact]
    public void ObjectsDestroyedFewAtATimeNeitherUpdateNorStayInTheScene()
    {
        using var host = new HeadlessHost();
        var probes = new List<Probe>();
        for (var i = 0; i < 300; i++)
        {
            probes.Add(new GameObject($"o{i}").AddComponent<Probe>());
        }

        host.Step();
        for (var i = 0; i < 200; i++)
        {
            GameObject.Destroy(probes[i].GameObject);
            // Steps at 0, 7, 14 and so on up to 196, so objects die one first, then seven at a
            // time. The last three are left for the step after the loop.
            if (i % 7 == 0)
            {
                host.Step();
            }
        }

        host.Step();
        // One more step after the last deaths would show up as an Update behind OnDestroy if a
        // dead object were still being run.
        host.Step();

        foreach (var gone in probes[..200])
        {
            Assert.Equal("OnDestroy", gone.Events[^1]);
        }

        Assert.All(probes[200..], live => Assert.Equal("Update", live.Events[^1]));
        // The survivors must also keep the order they were made in, not just be present.
        Assert.Equal(probes[200..].Select(p => p.GameObject), host.Engine.Scene.Objects);
        Assert.Equal(100, host.Engine.Scene.LiveCount);
    }

    [Fact]
    public void LoadingASceneReplacesEverythingButPersistentObjects()
    {
        using var host = new HeadlessHost();
        var built = new List<string>();
        // The builder runs when the scene is loaded, not here, and the list shows that it ran just
        // once.
        host.Engine.Scenes.Register("HomeScene", () => built.Add(new GameObject("home").Name));
        var root = new GameObject("root");
        GameObject.DontDestroyOnLoad(root);
        var table = new GameObject("table");
        var probe = table.AddComponent<Probe>();

        host.Engine.Scenes.LoadScene("HomeScene");
        // Loading is only a request until the next step, so the old scene is still alive here.
        Assert.False(table.IsDestroyed);
        host.Step();

        Assert.Equal(["home"], built);
        Assert.Contains("OnDestroy", probe.Events);
        Assert.Equal(["root", "home"], host.Engine.Scene.Roots.Select(r => r.Name));
        Assert.Equal("HomeScene", host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AnUnknownSceneFailsWithItsName()
    {
        using var host = new HeadlessHost();
        // The error comes from the request itself, before any step.
        var error = Assert.Throws<InvalidOperationException>(() => host.Engine.Scenes.LoadScene("Nowhere"));
        Assert.Contains("\"Nowhere\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        var a = new GameObject("a", parent.Transform);
        var b = new GameObject("b", parent.Transform);
        var c = new GameObject("c", parent.Transform);

        // The order goes from a, b, c to b, c, a, and then to c, b, a.
        a.Transform.SetAsLastSibling();
        c.Transform.SiblingIndex = 0;

        Assert.Equal(["c", "b", "a"], parent.Transform.Children.Select(t => t.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABehaviourSwitchedOffBeforeItsFirstFrameLeavesNothingWaitingAndStartsWhenSwitchedOn(bool byItsObject)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("face");
        var probe = go.AddComponent<Probe>();
        // Both ways of switching off, through the object or through the behaviour itself, must
        // give the same events.
        void Switch(bool on)
        {
            if (byItsObject)
            {
                go.SetActive(on);
            }
            else
            {
                probe.Enabled = on;
            }
        }

        Switch(false);
        host.Step();
        // Null means that nothing is due: a Start still waiting for a switched-off behaviour would
        // keep the engine awake.
        Assert.Null(host.Engine.NextEventIn());

        Switch(true);
        // Zero means there is work to do now, here the Start that was held back.
        Assert.Equal(0, host.Engine.NextEventIn());
        host.Step();

        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update"], probe.Events);
    }

    [Fact]
    public void ActiveInHierarchyFollowsEveryChangeAboveAnObject()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var middle = new GameObject("middle", root.Transform);
        var leaf = new GameObject("leaf", middle.Transform);
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);

        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        middle.SetActive(false);
        // The root is on again, but the middle is still off in its own right, so the leaf must
        // stay inactive.
        root.SetActive(true);
        Assert.False(leaf.ActiveInHierarchy);
        middle.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);

        // Moving an object under an inactive parent switches off all below it without touching
        // their own settings, and moving the leaf out brings it back.
        middle.Transform.SetParent(hidden.Transform);
        Assert.False(leaf.ActiveInHierarchy);
        leaf.Transform.SetParent(root.Transform);
        Assert.True(leaf.ActiveInHierarchy);
        Assert.False(middle.ActiveInHierarchy);
        hidden.SetActive(true);
        Assert.True(middle.ActiveInHierarchy);
    }

    [Fact]
    public void AStepThatBuiltASceneSaysItWaitsForItsStartUntilTheNextStep()
    {
        using var host = new HeadlessHost();
        Probe? table = null;
        // Next is set after AddComponent has returned, which is early enough because it is read in
        // Start, a step later.
        host.Engine.Scenes.Register("Home", () => new GameObject("home").AddComponent<SceneChanger>().Next = "Table");
        host.Engine.Scenes.Register("Table", () => table = new GameObject("table").AddComponent<Probe>());
        var waits = new List<bool>();

        host.Step();
        waits.Add(host.Engine.SceneWaitsForStart);
        host.Engine.Scenes.LoadScene("Home");
        // The first step builds Home, the second runs its Start and builds Table, and the third
        // starts and updates Table. The flag is therefore true after the first two and false after
        // the last.
        for (var step = 0; step < 3; step++)
        {
            host.Step();
            waits.Add(host.Engine.SceneWaitsForStart);
        }

        Assert.Equal([false, true, true, false], waits);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], table!.Events);
    }

    private sealed class SceneChanger : Behaviour
    {
        public string Next { get; set; } = string.Empty;

        /// <summary>
        /// Asks for the next scene in the middle of a step, so that one step both starts a scene
        /// and builds another.
        /// </summary>
        protected override void Start() => Engine.Scenes.LoadScene(Next);
    }
}

/*
 * Checks how templates stay dormant and how Instantiate turns them into live copies. Load builds a
 * Shark template with two children and a Wired component that refers to objects inside the
 * template, to itself and to a live outsider. Tests copy it and compare the references, or step
 * frames and read the shared journal for the order of callbacks. The rule behind most of them is
 * that a reference inside the copied tree moves to the copy, while one pointing outside it stays
 * as it was.
 */
using System.Numerics;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Scenes;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Core;

public class InstantiateTests
{
    private readonly EngineFixture fx = new();
    private readonly Journal journal = new();
    private GameObject template = null!;
    private GameObject outsider = null!;

    private Scene Load() => fx.Load("s", s =>
    {
        outsider = s.CreateObject("Player");
        template = s.CreateTemplate("Shark");
        template.Tag = "Enemy";
        template.Layer = 8;
        var head = s.CreateTemplate("Head", template.Transform);
        head.Transform.LocalPosition = new Vector3(0, 0, 2);
        var tail = s.CreateTemplate("Tail", template.Transform);
        tail.SetActive(false);
        var brain = template.AddComponent<Wired>();
        brain.journal = journal;
        brain.head = head;
        brain.headTransform = head.Transform;
        brain.self = brain;
        brain.target = outsider;
        // Mixes two inner transforms with an outer one, so a copy has to treat the array element
        // by element; members does the same for a list.
        brain.parts = [head.Transform, tail.Transform, outsider.Transform];
        brain.speeds = new List<float> { 1f, 2f };
        brain.members = new List<GameObject> { head, outsider };
        head.AddComponent<Probe>().journal = journal;
    });

    [Fact]
    public void ATemplateNeverRunsAndIsNotFound()
    {
        Load();
        fx.Step(3);
        // The template carries probes that would write on Awake or Update, so an empty journal
        // after three frames proves none of them ran.
        Assert.Empty(journal.Entries);
        Assert.Null(fx.Scene.Find("Shark"));
        Assert.Null(fx.Scene.FindWithTag("Enemy"));
        Assert.Null(fx.Scene.FindObjectOfType<Wired>());
    }

    [Fact]
    public void ATemplateHungUnderALiveObjectStaysATemplateWithItsChildren()
    {
        Load();
        var holder = fx.Scene.CreateObject("Templates");
        var bullet = fx.Scene.CreateTemplate("Bullet", holder.Transform);
        // Made as an ordinary object, yet it becomes a template because its parent is one.
        var trail = fx.Scene.CreateObject("Trail", bullet.Transform);
        trail.AddComponent<Probe>().journal = journal;
        fx.Step(2);

        Assert.True(trail.IsTemplate);
        Assert.Empty(journal.Entries);
        Assert.Null(fx.Scene.Find("Bullet"));
        Assert.Null(fx.Scene.Find("Trail"));
        Assert.Null(holder.GetComponentInChildren<Probe>());
        Assert.Empty(holder.GetComponentsInChildren<Probe>());

        // Copying clears the template mark on children too, and the probe on Trail wakes during
        // the call.
        var copy = fx.Scene.Instantiate(bullet, Vector3.Zero, Quaternion.Identity);
        Assert.False(copy.Transform.Find("Trail")!.GameObject.IsTemplate);
        Assert.Equal(["Trail.Awake", "Trail.OnEnable"], journal.Entries);
    }

    [Fact]
    public void ACopyIsADeepCopyWithItsOwnReferencesAndFreshLists()
    {
        Load();
        var copy = fx.Scene.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);

        Assert.Equal("Shark(Clone)", copy.Name);
        Assert.Equal(("Enemy", 8), (copy.Tag, copy.Layer));
        Assert.Equal(["Head", "Tail"], [copy.Transform.GetChild(0).GameObject.Name, copy.Transform.GetChild(1).GameObject.Name]);
        Assert.False(copy.Transform.GetChild(1).GameObject.ActiveSelf);
        // The head sits 2 along z from its parent, so a copy placed at (10, 0, 0) puts it at (10,
        // 0, 2).
        Assert.Equal(new Vector3(10, 0, 2), copy.Transform.GetChild(0).Position);

        var brain = copy.GetComponent<Wired>()!;
        var original = template.GetComponent<Wired>()!;
        var copiedHead = copy.Transform.Find("Head")!;
        Assert.Same(copiedHead.GameObject, brain.head);
        Assert.Same(copiedHead, brain.headTransform);
        Assert.Same(brain, brain.self);
        Assert.Same(outsider, brain.target);
        // The journal is neither a scene object nor a list, and the copy shares the same instance;
        // the tests need that to read a copy's entries.
        Assert.Same(journal, brain.journal);
        Assert.Equal([copiedHead, copy.Transform.Find("Tail")!, outsider.Transform], brain.parts);
        Assert.NotSame(original.parts, brain.parts);
        Assert.Equal([copiedHead.GameObject, outsider], brain.members);
        Assert.NotSame(original.members, brain.members);

        // Growing the copy's list must leave the template's two speeds alone, or later copies
        // would inherit the change.
        brain.speeds.Add(3f);
        Assert.Equal(2, original.speeds.Count);
        // The template is untouched.
        Assert.Same(template.Transform.Find("Head")!.GameObject, original.head);
    }

    [Fact]
    public void ACopyAwakesAtOnceAndStartsBeforeItsFirstFrame()
    {
        Load();
        fx.Step();
        var copy = fx.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Awake and OnEnable run inside Instantiate, parent before child. Tail adds nothing,
        // having no probe.
        Assert.Equal(["Shark(Clone).Awake", "Shark(Clone).OnEnable", "Head.Awake", "Head.OnEnable"], journal.Entries);

        fx.Step();
        // Entries 0 to 3 are the wake calls above, so the two Starts come next, ahead of any
        // Update.
        Assert.Equal(["Shark(Clone).Start", "Head.Start"], journal.Entries.GetRange(4, 2));
        Assert.Equal(1, journal.Count("Shark(Clone).Update"));
        Assert.Same(copy, fx.Scene.Find("Shark(Clone)"));
        Assert.Same(copy, fx.Scene.FindWithTag("Enemy"));
    }

    [Fact]
    public void ACopyMadeInsideAFrameHasNoFrameCallsBeforeItsStart()
    {
        Load();
        fx.Scene.CreateObject("spawner").AddComponent<Spawner>().template = template;
        // The spawner makes its copy during a frame's Update; two frames give that copy time to
        // start wherever in the frame it was made.
        fx.Step();
        fx.Step();

        Assert.Equal(["Shark(Clone).Awake", "Shark(Clone).OnEnable", "Head.Awake", "Head.OnEnable", "Shark(Clone).Start", "Head.Start"],
            journal.Entries.GetRange(0, 6));
    }

    [Fact]
    public void ACopyUnderAParentKeepsTheWorldPlacementAsked()
    {
        Load();
        var parent = fx.Scene.CreateObject("School");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        // The position asked for is in world space. With the parent at x 5 and scale 2, the copy's
        // local position has to become (-2, 1, 1.5).
        var copy = fx.Scene.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        AssertClose(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.DoesNotContain(copy, fx.Scene.Roots);
    }

    /// <summary>
    /// Going through the parent's scale and back can round, so positions are compared within a
    /// small distance.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each field is a different kind of reference for the copy to handle: object, component,
    /// itself, array and lists.
    /// </summary>
    private sealed class Wired : Probe
    {
        public GameObject? head;
        public Transform? headTransform;
        public Wired? self;
        public GameObject? target;
        public Transform[] parts = [];
        public List<float> speeds = new();
        public List<GameObject> members = new();
    }

    private sealed class Spawner : Behaviour
    {
        public GameObject? template;
        private bool done;

        protected internal override void Update()
        {
            // Limits the spawner to one copy, which keeps the journal's first six entries those of
            // a single Shark.
            if (done) return;
            done = true;
            Instantiate(template!, Vector3.Zero, Quaternion.Identity);
        }
    }
}

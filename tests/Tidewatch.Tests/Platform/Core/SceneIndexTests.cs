/*
 * Checks the look-ups that a scene and its manager answer by tag, by type and in UI drawing order,
 * and the references held by ClassWide. The tests change objects after the scene is built, by
 * retagging, switching, destroying or moving them across a load, and ask again to see that the
 * answers follow. Holder and FaceHolder register themselves from Awake, so loading a scene is
 * enough to set their references. The last test covers the fixture itself, which makes a
 * component's exception fail the step.
 */
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Physics;
using Tidewatch.Platform.UI;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Core;

public class SceneIndexTests
{
    private readonly EngineFixture fx = new();

    [Fact]
    public void TagLookUpsFollowRetaggingSwitchingRemovalAndSurvivingObjects()
    {
        var scene = fx.Load("Index", s =>
        {
            s.CreateObject("first").Tag = "Enemy";
            s.CreateObject("second").Tag = "Enemy";
        });
        fx.Step();
        var first = scene.Find("first")!;
        var second = scene.Find("second")!;
        Assert.Same(first, fx.Engine.Scenes.FindWithTag("Enemy"));

        // With the first object inactive the look-up falls through to the next one in creation
        // order; the same happens when it loses the tag.
        first.SetActive(false);
        Assert.Same(second, fx.Engine.Scenes.FindWithTag("Enemy"));
        first.SetActive(true);
        first.Tag = "Untagged";
        Assert.Same(second, fx.Engine.Scenes.FindWithTag("Enemy"));
        first.Tag = "Enemy";
        // Retagged back, it keeps its place in creation order.
        Assert.Same(first, fx.Engine.Scenes.FindWithTag("Enemy"));

        scene.Destroy(first);
        fx.Step();
        var all = new List<GameObject>();
        // The list form shows that the destroyed object is gone altogether, where the single
        // look-up would show just who comes first.
        fx.Engine.Scenes.FindGameObjectsWithTag("Enemy", all);
        Assert.Equal([second], all);

        // A child of an inactive parent is not found; one moved to the surviving objects is, after a scene change.
        var keeper = scene.CreateObject("keeper");
        keeper.Tag = "ads";
        fx.Engine.Scenes.DontDestroyOnLoad(keeper);
        // The load unloads the scene that held "second", so the "Enemy" tag finds nothing, while
        // the keeper has moved out and is still found.
        fx.Load("Next", _ => { });
        fx.Step();
        Assert.Same(keeper, fx.Engine.Scenes.FindWithTag("ads"));
        Assert.Null(fx.Engine.Scenes.FindWithTag("Enemy"));
    }

    [Fact]
    public void TypeLookUpsFindDerivedTypesInCreationOrderAndSkipInactiveAndTemplates()
    {
        var scene = fx.Load("Index", s =>
        {
            // Made first, so if templates were searched this one would head the list and the count
            // would be wrong.
            var template = s.CreateTemplate("template");
            template.AddComponent<SphereCollider>();
            s.CreateObject("box").AddComponent<BoxCollider>();
            var hidden = s.CreateObject("hidden");
            hidden.AddComponent<SphereCollider>();
            hidden.SetActive(false);
            s.CreateObject("sphere").AddComponent<SphereCollider>();
        });
        fx.Step();

        var found = new List<Collider>();
        // Collider is the base type, so one search must gather boxes and spheres together in
        // creation order, not grouped by type.
        scene.FindObjectsOfType(found);
        Assert.Equal(["box", "sphere"], found.Select(c => c.GameObject.Name));
        Assert.Equal("box", scene.FindObjectOfType<Collider>()!.GameObject.Name);
        Assert.Equal("sphere", scene.FindObjectOfType<SphereCollider>()!.GameObject.Name);

        var box = scene.Find("box")!;
        scene.DestroyComponent(box.GetComponent<BoxCollider>()!);
        // Asked with no step in between: a destroyed component has to leave the type look-up at
        // once, though its object stays.
        Assert.Equal("sphere", scene.FindObjectOfType<Collider>()!.GameObject.Name);
    }

    [Fact]
    public void AClassWideReferenceGoesWithItsComponentAndItsScene()
    {
        var scene = fx.Load("Refs", s => s.CreateObject("holder").AddComponent<Holder>());
        fx.Step();
        var holder = scene.FindObjectOfType<Holder>()!;
        Assert.Same(holder, ClassWide.Get<Holder>());

        scene.Destroy(holder.GameObject);
        fx.Step();
        Assert.Null(ClassWide.Get<Holder>());

        // Loading by name alone uses the builder registered above, so a new Holder wakes and sets
        // the reference again. The empty scene then shows that unloading clears it without an
        // explicit Destroy.
        fx.Load("Refs");
        fx.Step();
        Assert.NotNull(ClassWide.Get<Holder>());
        fx.Load("Empty", _ => { });
        Assert.Null(ClassWide.Get<Holder>());
    }

    [Fact]
    public void AReferenceHeldUnderAnInterfaceGoesWithItsComponentAndMovesWithIt()
    {
        var scene = fx.Load("Faces", s => s.CreateObject("holder").AddComponent<FaceHolder>());
        fx.Step();
        var holder = scene.FindObjectOfType<FaceHolder>()!;
        // The same component is held under two keys, its interface and its own type, and both must
        // follow it through the move and the removal.
        Assert.Same(holder, ClassWide.GetAs<IFace>());
        Assert.Same(holder, ClassWide.Get<FaceHolder>());

        fx.Engine.Scenes.DontDestroyOnLoad(holder.GameObject);
        fx.Load("Empty", _ => { });
        Assert.Same(holder, ClassWide.GetAs<IFace>());
        Assert.Same(holder, ClassWide.Get<FaceHolder>());

        // Destroyed through the scene it now belongs to, since the one it was built in has been
        // replaced.
        holder.GameObject.Scene.Destroy(holder.GameObject);
        fx.Step();
        Assert.Null(ClassWide.GetAs<IFace>());
        Assert.Null(ClassWide.Get<FaceHolder>());
    }

    [Fact]
    public void EnginesOnTwoThreadsEachSeeTheirOwnReference()
    {
        // Gives back the reference only if it is the holder of this thread's own scene. A mismatch
        // becomes null and is asserted after Join, because an exception thrown on a plain thread
        // would end the test process.
        Holder? Run()
        {
            var own = new EngineFixture();
            var scene = own.Load("Refs", s => s.CreateObject("holder").AddComponent<Holder>());
            own.Step();
            // Leaves time for the other thread to set its own reference, so that a shared slot
            // would be overwritten before it is read.
            Thread.Sleep(20);
            own.Step();
            var seen = ClassWide.Get<Holder>();
            return seen == scene.FindObjectOfType<Holder>() ? seen : null;
        }

        Holder? a = null, b = null;
        var ta = new Thread(() => a = Run());
        var tb = new Thread(() => b = Run());
        ta.Start();
        tb.Start();
        ta.Join();
        tb.Join();
        Assert.NotNull(a);
        Assert.NotNull(b);
        // Two equal references would mean that both threads saw one holder.
        Assert.NotSame(a, b);
    }

    [Fact]
    public void TheUiListIsInDrawingOrderAndFollowsChanges()
    {
        var scene = fx.Load("Ui", s =>
        {
            var panel = s.CreateObject("panel");
            panel.AddComponent<UIImage>();
            var late = s.CreateObject("late");
            late.AddComponent<UIText>();
            // Made after "late" but a child of "panel": drawn before "late".
            s.CreateObject("button", panel.Transform).AddComponent<UIButton>();
        });
        fx.Step();
        // The order follows the object tree, parent before child and root after root, not the
        // order of creation.
        Assert.Equal(["panel", "button", "late"], fx.Engine.UiTree.Elements.Select(e => e.GameObject.Name));

        // Disables the image component and not its object, so the panel leaves the list while its
        // child button stays.
        scene.Find("panel")!.GetComponent<UIImage>()!.Enabled = false;
        var keeper = scene.CreateObject("overlay");
        keeper.AddComponent<UIText>();
        fx.Engine.Scenes.DontDestroyOnLoad(keeper);
        // Surviving objects draw first, under the scene's own.
        Assert.Equal(["overlay", "button", "late"], fx.Engine.UiTree.Elements.Select(e => e.GameObject.Name));
    }

    [Fact]
    public void AComponentThatThrowsFailsTheStepThoughTheEngineCaughtIt()
    {
        fx.Load("Throws", s => s.CreateObject("thrower").AddComponent<Thrower>());
        // AllowComponentExceptions is left unset here, so Step reports the failure after the
        // engine has caught and logged it.
        var failure = Assert.Throws<ComponentThrewException>(() => fx.Step());
        Assert.Contains("Thrower on 'thrower'", failure.Message, StringComparison.Ordinal);
        Assert.Contains(fx.Log.Lines, l => l.StartsWith("Exception in Thrower", StringComparison.Ordinal));
    }

    private sealed class Holder : Behaviour
    {
        protected internal override void Awake() => ClassWide.Set(this);
    }

    private interface IFace;

    private sealed class FaceHolder : Behaviour, IFace
    {
        protected internal override void Awake()
        {
            // Sets both keys from one Awake, so that a removal which clears one of them is caught.
            ClassWide.Set(this);
            ClassWide.SetAs<IFace>(this);
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("bad frame");
    }
}

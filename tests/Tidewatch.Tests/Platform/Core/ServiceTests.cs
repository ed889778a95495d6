/*
 * Checks how services added to an engine reach component members marked with the Service
 * attribute. Services are added first, a scene is registered and loaded, and a Tidal component is
 * then built or added; its Awake copies what the members held at that moment. Tests compare those
 * copies by identity with the services they added. Other tests cover what must fail: a missing
 * service, a member that cannot be filled and an addition after sealing.
 */
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Services;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Platform.Core;

public class ServiceTests
{
    /// <summary>
    /// xUnit makes a new test object for each test case, so these instances are not shared between
    /// cases.
    /// </summary>
    private readonly Tide tide = new();
    private readonly Moon moon = new();

    /// <summary>A bare engine with the test's services; they are sealed once its first scene is built.</summary>
    private Engine NewEngine(bool withMoon = true)
    {
        var engine = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(1));
        engine.Services.Add(tide);
        if (withMoon) engine.Services.Add(moon);
        return engine;
    }

    [Fact]
    public void DeclaredServicesAreInPlaceWhenAComponentWakesBuiltWithTheSceneOrAddedToARunningOne()
    {
        var engine = NewEngine();
        engine.Scenes.Register("s", s => s.CreateObject("built").AddComponent<Tidal>());
        var scene = engine.Scenes.LoadImmediately("s");
        // On a running scene Awake runs inside AddComponent, so the copies can be read straight
        // away, with no step.
        var added = scene.CreateObject("added").AddComponent<Tidal>();

        foreach (var c in new[] { scene.Find("built")!.GetComponent<Tidal>()!, added })
        {
            Assert.Same(tide, c.TideAtAwake);
            Assert.Same(moon, c.MoonAtAwake);
        }
    }

    [Fact]
    public void AMissingRequiredServiceFailsTheAddNamingTheComponentAndTheService()
    {
        var engine = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(1));
        engine.Scenes.Register("s", _ => { });
        var go = engine.Scenes.LoadImmediately("s").CreateObject("lonely");

        var ex = Assert.Throws<MissingServiceException>(() => go.AddComponent<Tidal>());

        Assert.Contains(nameof(Tidal), ex.Message);
        Assert.Contains(nameof(Tide), ex.Message);
        Assert.Equal((typeof(Tidal), typeof(Tide)), (ex.Component, ex.Service));
        // The failed add must leave nothing behind on the object.
        Assert.Null(go.GetComponent<Tidal>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOptionalServiceIsFilledWhenThereAndLeftNullWhenNot(bool withMoon)
    {
        var engine = NewEngine(withMoon);
        engine.Scenes.Register("s", _ => { });
        var c = engine.Scenes.LoadImmediately("s").CreateObject("c").AddComponent<Tidal>();

        Assert.Same(tide, c.TideAtAwake);
        Assert.Equal(withMoon ? moon : null, c.MoonAtAwake);
        // Two ways of being optional are covered: the nullable field behind MoonAtAwake, and a
        // property of non-nullable type marked Optional. Without a moon both stay null and the add
        // still succeeds.
        Assert.Equal(withMoon ? moon : null, c.MarkedMoon);
    }

    [Fact]
    public void ACopyOfATemplateGetsTheServicesOfTheEngineItIsMadeIn()
    {
        var home = NewEngine();
        GameObject template = null!;
        home.Scenes.Register("s", s => template = s.CreateTemplate("shark"));
        home.Scenes.LoadImmediately("s");
        template.AddComponent<Tidal>();
        // A second Tide, so that the test can tell which engine filled the copy.
        var otherTide = new Tide();
        var away = new Engine(new MemorySettingsStore(), new ListLog(), new SeededRandom(2));
        away.Services.Add(otherTide);
        away.Scenes.Register("s", _ => { });
        var awayScene = away.Scenes.LoadImmediately("s");

        var here = home.Scenes.ActiveScene!.Instantiate(template).GetComponent<Tidal>()!;
        var there = awayScene.Instantiate(template).GetComponent<Tidal>()!;

        Assert.Same(tide, here.TideAtAwake);
        Assert.Same(otherTide, there.TideAtAwake);
        // The second engine has no Moon, so a value carried over from the template or its home
        // engine would show up here.
        Assert.Null(there.MoonAtAwake);
    }

    [Fact]
    public void TheRootSealsTheServicesAndABareEngineSealsThemWithItsFirstScene()
    {
        var root = new GameServices { Store = new MemorySettingsStore(), Log = new ListLog(), Random = new SeededRandom(1) }.CreateEngine();
        // CreateEngine hands over an engine that is already sealed, before any scene exists.
        Assert.Throws<InvalidOperationException>(() => root.Services.Add(new Tide()));

        var bare = NewEngine(withMoon: false);
        bare.Scenes.Register("s", _ => { });
        // Registering a scene does not seal the services; loading it does, so this addition still
        // passes and the later one throws.
        bare.Services.Add(moon);
        bare.Scenes.LoadImmediately("s");
        var late = Assert.Throws<InvalidOperationException>(() => bare.Services.Add(new Moon()));
        Assert.Contains(nameof(Moon), late.Message);
        // The refused addition must not have replaced the first moon.
        Assert.Same(moon, bare.Services.Get<Moon>());
    }

    [Fact]
    public void FillingAComponentAfterTheFirstOfItsTypeAllocatesNothing()
    {
        var engine = NewEngine();
        engine.Scenes.Register("s", _ => { });
        // The first add of a type may allocate for work done once per type, so it is kept outside
        // the measured part.
        var c = engine.Scenes.LoadImmediately("s").CreateObject("c").AddComponent<Tidal>();

        long bytes = ThreadAllocations.Over(() =>
        {
            // Many rounds make even a small allocation per fill visible; the component is simply
            // filled again with the same services.
            for (int i = 0; i < 1000; i++) ServiceInjector.Fill(c, engine.Services);
        });

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void AServiceMemberThatCannotBeFilledIsNamedAtTheFirstAdd()
    {
        var engine = NewEngine();
        engine.Scenes.Register("s", _ => { });
        var go = engine.Scenes.LoadImmediately("s").CreateObject("c");

        // The engine does have a Tide, so the cause is the readonly field. Assert.Throws wants
        // this exact type, so a MissingServiceException would not pass.
        var ex = Assert.Throws<InvalidOperationException>(() => go.AddComponent<Frozen>());

        Assert.Contains($"{nameof(Frozen)}.tide", ex.Message);
    }

    private sealed class Tide;

    private sealed class Moon;

    private sealed class Tidal : Behaviour
    {
        [Service] private Tide tide = null!;
        [Service] private Moon? moon = null;

        public Tide? TideAtAwake { get; private set; }

        public Moon? MoonAtAwake { get; private set; }

        [Service(Optional = true)]
        public Moon MarkedMoon { get; private set; } = null!;

        protected internal override void Awake()
        {
            // Copied here and not read later, so a service filled in after Awake would leave null
            // and fail the tests.
            TideAtAwake = tide;
            MoonAtAwake = moon;
        }
    }

    private sealed class Frozen : Component
    {
        /// <summary>
        /// Readonly on purpose of the test: the injector must refuse it by name.
        /// </summary>
        [Service] private readonly Tide tide = null!;

        public Tide Tide => tide;
    }
}

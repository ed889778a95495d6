/*
 * Checks that materials can be shared between engines without one changing the other's look.
 * Materials offer no public setter after construction, so a recolour must make a copy and assign
 * it to one renderer.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Tidewatch.Content;
using Tidewatch.Platform.Rendering;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Content;

public class SharedMaterialTests
{
    [Fact]
    public void AMaterialCanOnlyBeSetWhileItIsMade()
    {
        var settable = typeof(Material).GetProperties(BindingFlags.Instance | BindingFlags.Public)
            .Where(p => p.SetMethod is { IsPublic: true } set && !set.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit)))
            .Select(p => p.Name);

        Assert.Empty(settable);
    }

    [Fact]
    public void TwoEnginesShareTheCachedBoatsMaterialsAndARecolouredPartGetsItsOwnCopy()
    {
        var first = new EngineFixture();
        var second = new EngineFixture();
        MeshRenderer Hull(EngineFixture fx) => ModelInstaller.Install(fx.Load("Harbour", _ => { }), BoatModel.Create(), null, asTemplate: false)
            .GetComponentsInChildren<MeshRenderer>()[0];
        var mine = Hull(first);
        var theirs = Hull(second);
        var shared = theirs.material!;
        Assert.Same(shared, mine.material);
        var colour = shared.Color;

        mine.material = shared.WithColor(new Color(0.9f, 0.1f, 0.1f));

        Assert.NotSame(shared, mine.material);
        Assert.Equal(new Color(0.9f, 0.1f, 0.1f), mine.material!.Color);
        Assert.Equal((shared.Name, shared.Gloss, shared.Shader), (mine.material.Name, mine.material.Gloss, mine.material.Shader));
        Assert.Same(shared, theirs.material);
        Assert.Equal(colour, shared.Color);
        // A boat installed after the recolour must still get the shared material, which shows that
        // the cached model was not touched.
        Assert.Same(shared, ModelInstaller.Install(second.Scene, BoatModel.Create(), null, asTemplate: false).GetComponentsInChildren<MeshRenderer>()[0].material);
    }
}

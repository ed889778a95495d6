/*
 * Builds an engine whose ad network only records, starts the surviving online objects on it and
 * steps once, so a test can read at once what the placement asked for.
 */
using Tidewatch.Online;
using Tidewatch.Platform.Ads;
using Tidewatch.Platform.Core;
using Tidewatch.Tests.Platform.Ads;
using Tidewatch.Tests.Support;

namespace Tidewatch.Tests.Online.Ads;

/// <summary>The surviving ad placement, started (one frame) on a recording network with the catalogue's switch set first.</summary>
public sealed class AdPlacement
{
    public AdPlacement(string? control2 = null)
    {
        // Network has a property initializer, which runs before this constructor body, so the
        // install callback finds it set.
        Fx = new EngineFixture(install: e => e.Services.Add<IAdNetwork>(Network));
        Engine.MakeCurrent();
        spriteLoader.control2 = control2;
        OnlineObjects.Ensure(Engine);
        Fx.Step();
    }

    public EngineFixture Fx { get; }

    public Engine Engine => Fx.Engine;

    public RecordingAdNetwork Network { get; } = new();

    public GoogleMobileAdsDemoScript Ads => OnlineObjects.Ads(Engine)!;

    public OnlineSettings Settings => Engine.Services.Get<OnlineSettings>()!;

    public int Count(string line) => Fx.Log.Lines.Count(l => l == line);
}

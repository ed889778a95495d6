using System.Numerics;
using Tidewatch.Desktop.Frontend;
using Tidewatch.Platform.Audio;
using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.Net;
using Tidewatch.Platform.Services;
using Tidewatch.Platform.Social;
using Tidewatch.Platform.UI;

namespace Tidewatch.Desktop.Host;

/// <summary>The executable: reads the command line, builds the engine and its services, runs the loop, reports on exit.</summary>
public static class GameHost
{
    public const int WindowWidth = 1280;
    public const int WindowHeight = 720;

    /// <summary>Logged once the first scene is up, so tools watching the log know the game runs.</summary>
    public const string StartedLine = "Host: first scene started: ";

    /// <summary>Logged, with its name, when a later scene starts.</summary>
    public const string SceneLine = "Host: scene started: ";

    /// <summary>Logged when Ctrl+C or SIGTERM came before the first frame: the run ends there, dumps and all.</summary>
    public const string StoppedDuringStartLine = "Host: stopped while starting";

    /// <summary>Logged, with the reason, when the run ends with progress that could not be kept (exit 3).</summary>
    public const string NotSavedLine = "Progress can't be saved: ";

    /// <summary>Said on stderr, alone, when a window is wanted and there is no display to open it on.</summary>
    public const string NoDisplayLine = "Tidewatch needs a display to open its window; --headless runs without one.";

    /// <summary>Said on stderr, alone, when DISPLAY names a display that does not answer.</summary>
    public static string DeadDisplayLine(string display) =>
        $"Tidewatch could not open a window: the display {display} does not answer; --headless runs without one.";

    /// <summary>The player's word on stderr when the game breaks on a fault it cannot handle; the log holds the stack.</summary>
    public const string FaultLine = "Tidewatch stopped on an unexpected fault: ";

    /// <summary>Logged, with the stack, before a fault the game cannot handle ends the run.</summary>
    public const string UnhandledLine = "Unhandled ";

    /// <summary>Logged when the window starts telling the player that the game has stopped.</summary>
    public const string FaultShownLine = "Host: the fault is shown in the window";

    /// <summary>How long the window tells of a fault before it closes, unless a key or a click closes it sooner.</summary>
    private static readonly TimeSpan FaultNoticeHold = TimeSpan.FromSeconds(4);

    /// <summary>How long the end of a run waits for changes that still wait on the disk.</summary>
    private static readonly TimeSpan SaveWaitAtExit = TimeSpan.FromSeconds(2);

    /// <summary>
    /// 0 on a normal end (or --help), 2 for a bad command line, 1 for an unexpected failure, 3 when the run ends
    /// with progress that could not be kept (a store in memory only, read-only or full, or changes still waiting).
    /// </summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        // Taken before anything else, so that a signal while the game starts still ends it cleanly.
        using var stop = new StopSignal();
        var parsed = CommandLine.Parse(args, SceneNames());
        if (!parsed.Ok)
        {
            stderr.WriteLine($"tidewatch: {parsed.Error}");
            stderr.WriteLine(CommandLine.Usage);
            return 2;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return 0;
        }
        // Without a display the window library dies in native code, with no word; say why before it is touched, and
        // before any folder is made for a run that cannot happen.
        if (!options.Headless && options.ExportSounds == null && DisplayProblem() is { } noDisplay)
        {
            stderr.WriteLine(noDisplay);
            return 1;
        }
        if (PathCheck.Check(options) is { } pathError)
        {
            stderr.WriteLine($"tidewatch: {pathError}");
            stderr.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.ExportSounds != null) return ExportSounds(options.ExportSounds, stdout, stderr);

        DiagnosticLog? log = null;
        UnhandledExceptionEventHandler? onWorkerFault = null;
        try
        {
            // The log goes to stderr so that stdout carries only the dumps tools read.
            log = new DiagnosticLog(stderr, options.LogFile);
            var faultLog = log;
            // A fault on a worker thread ends the process whatever we do; it still goes to the log with its stack.
            onWorkerFault = (_, e) => ReportFault(e.ExceptionObject as Exception, faultLog, stderr);
            AppDomain.CurrentDomain.UnhandledException += onWorkerFault;
            return Play(options, log, stdout, stderr, stop);
        }
        catch (Exception ex)
        {
            ReportFault(ex, log, stderr);
            return 1;
        }
        finally
        {
            if (onWorkerFault != null) AppDomain.CurrentDomain.UnhandledException -= onWorkerFault;
            log?.Dispose();
        }
    }

    /// <summary>The stack to the log first (a file keeps it), then one short line for the player.</summary>
    private static void ReportFault(Exception? ex, DiagnosticLog? log, TextWriter stderr)
    {
        log?.Log(UnhandledLine + ex);
        stderr.WriteLine(FaultLine + (ex == null ? "unknown" : $"{ex.GetType().Name}: {ex.Message}")
            + (log?.FilePath is { } file ? $" (details in {file})" : ""));
        stderr.Flush();
    }

    /// <summary>Null when there is a display to open the window on; else the one line that says there is none.</summary>
    private static string? DisplayProblem()
    {
        string? x = Environment.GetEnvironmentVariable("DISPLAY");
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (string.IsNullOrEmpty(x)) return wayland ? null : NoDisplayLine;
        return wayland || DisplayProbe.Answers() ? null : DeadDisplayLine(x);
    }

    private static int ExportSounds(string folder, TextWriter stdout, TextWriter stderr)
    {
        if (SoundExport.CheckFolder(folder) is { } error)
        {
            stderr.WriteLine($"tidewatch: {error}");
            return 2;
        }
        try
        {
            var written = SoundExport.Write(folder);
            stdout.WriteLine($"wrote {written.Count} sounds to {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // a disk that fills or a folder taken away half way through
            stderr.WriteLine($"tidewatch: --export-sounds {folder}: {ex.Message}");
            return 1;
        }
    }

    /// <summary>The scenes the command line may name: the game's and the renderer's preview.</summary>
    public static IReadOnlyCollection<string> SceneNames() => [.. Tidewatch.TidewatchGame.Builders.Keys, PreviewScene.Name];

    private static int Play(HostOptions options, DiagnosticLog log, TextWriter stdout, TextWriter stderr, StopSignal stop)
    {
        string dataDir = DataFolder.Resolve(options.DataDir);
        // A recording names its seed: replaying it needs no --seed.
        var seed = options.Seed ?? options.Script?.RecordedSeed;
        var random = seed is { } s ? new SeededRandom(s) : new SeededRandom();
        using var store = new SqliteSettingsStore(dataDir, log);
        log.Log($"Host: seed {random.Seed}, data folder {dataDir}");
        if (options.Script?.RecordedSeed is { } recorded && recorded != random.Seed)
            log.Log($"Host: the script was recorded with seed {recorded}; this run's seed {random.Seed} makes another game");
        using var recorder = options.Record != null
            ? new InputRecorder(File.CreateText(options.Record), InputRecorder.Options(random.Seed, options.Scene, options.Sets))
            : null;
        foreach (var set in options.Sets) Apply(store, set);
        // App events and shares are kept in events.db beside the store, flushed after the loop.
        using var events = new SqliteEventLog(dataDir, log);

        // The sounds are synthesised and the first scene built on a worker while this thread opens the window (which
        // must be this thread's); the scene comes alive here once the sound device is in place.
        string first = options.Scene ?? Tidewatch.TidewatchGame.FirstScene;
        var preparing = Task.Run(() =>
        {
            var built = new Tidewatch.GameServices
            {
                Store = store,
                Log = log,
                Random = random,
                SettingsFolder = dataDir,
                Music = true,
                Install = e => InstallPlatform(e, log, events, options.Headless),
            }.CreateEngine();
            RegisterPreview(built);
            var load = built.Scenes.LoadSceneAsync(first);
            load.allowSceneActivation = false;
            return (built, load);
        });
        IFrontend frontend;
        try
        {
            frontend = options.Headless ? new NullFrontend() : new WindowFrontend(new DesktopFrontend(WindowWidth, WindowHeight, "Tidewatch", audio: true));
        }
        finally
        {
            // Never leave the worker building on its own, whatever the window did; its own failure surfaces below.
            Task.WaitAny(preparing);
        }
        using var frontendScope = frontend;
        var (engine, firstLoad) = preparing.GetAwaiter().GetResult();
        // Ends every download still in flight when the run ends.
        using var web = engine.Services.Get<IWebClient>() as HttpWebClient;
        engine.Audio = frontend.AudioDevice ?? new NullAudioDevice();
        // Known only now the window is open: the options drop the window sizes the monitor cannot hold.
        if (frontend.TryGetMonitorSize(out int monitorWidth, out int monitorHeight) && engine.Services.Get<IScreen>() is ScreenSize screen)
            screen.Set(monitorWidth, monitorHeight);
        engine.Scenes.ActivateNow(firstLoad);
        log.Log(StartedLine + first);
        // Every later scene is named in the log too, so a tool driving the window knows where the player is.
        engine.Scenes.SceneLoaded += s => log.Log(SceneLine + s.Name);

        var runner = options.Script != null ? new ScriptRunner(options.Script, engine) : null;
        if (stop.Requested) log.Log(StoppedDuringStartLine);
        var loop = new GameLoop(engine, frontend, runner, options.Headless, () => stop.Requested, recorder);
        try
        {
            loop.Run(options.FaultAfterFrames is { } faultAt && (options.Frames ?? int.MaxValue) > faultAt ? faultAt : options.Frames);
            if (options.FaultAfterFrames is { } at && loop.FramesRun >= at)
                throw new InvalidOperationException($"a fault provoked after {at} frames");
        }
        catch (Exception ex) when (frontend is WindowFrontend window)
        {
            // told and logged first, so a notice that cannot be drawn loses nothing
            ReportFault(ex, log, stderr);
            log.Log(FaultShownLine);
            window.ShowFault($"{ex.GetType().Name}: {ex.Message}", FaultNoticeHold, options.Screenshot);
            return 1;
        }
        recorder?.Dispose();

        if (options.Screenshot != null)
        {
            // A run stopped before its first frame still leaves a picture of the scene it opened.
            if (frontend.HasPicture && loop.FramesRun == 0) frontend.Present(engine);
            if (frontend.HasPicture) frontend.SaveScreenshot(options.Screenshot);
            else stderr.WriteLine($"tidewatch: no picture in a headless run; {options.Screenshot} not written");
        }
        bool kept = store.TrySave(SaveWaitAtExit);
        if (options.DumpPrefs) stdout.WriteLine(StateDump.Prefs(store));
        if (options.DumpScene) stdout.WriteLine(StateDump.Scene(engine));
        if (options.DumpEvents && engine.Services.Get<IEventLog>() is { } eventLog) EventDump.Write(eventLog.ReadAll(), stdout);
        stdout.Flush();
        if (kept) return 0;
        int unsaved = store.UnsavedKeys().Count;
        log.Log($"{NotSavedLine}{store.SaveProblem ?? "changes are still waiting"} ({unsaved} entries not on disk)");
        return 3;
    }

    /// <summary>
    /// The renderer's preview ("--scene Preview") beside the game's scenes: a scene that is sure to draw sky, sea,
    /// shapes and text, to tell a desktop that cannot draw from a scene that has nothing to show.
    /// </summary>
    private static void RegisterPreview(Engine engine)
    {
        if (!engine.Scenes.IsRegistered(PreviewScene.Name))
            engine.Scenes.Register(PreviewScene.Name, static s => PreviewScene.Build(s, new Vector3(4f, 0.5f, 24f)));
    }

    /// <summary>
    /// The desktop's own services: the real web (shipped files from the "online" folder beside the executable), the
    /// device's network state and the event file, in every run; the system browser in window runs only (a headless run
    /// logs the links it would open). The game's start-up puts them in before the first scene is built, whose social
    /// object starts the network at once.
    /// </summary>
    private static void InstallPlatform(Engine engine, DiagnosticLog log, IEventLog events, bool headless)
    {
        engine.Services.Add<IWebClient>(new HttpWebClient(engine.FrameQueue, Path.Combine(AppContext.BaseDirectory, "online")));
        engine.Services.Add<IReachability>(new SystemReachability());
        engine.Services.Add(events);
        if (!headless) engine.Services.Add<ILinkOpener>(new SystemLinkOpener(log, engine.FrameQueue));
    }

    private static void Apply(ISettingsStore store, SetEntry set)
    {
        switch (set.Value)
        {
            case int i: store.SetInt(set.Key, i); break;
            case float f: store.SetFloat(set.Key, f); break;
            default: store.SetString(set.Key, (string)set.Value); break;
        }
    }

}

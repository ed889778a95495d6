namespace Tidewatch.Desktop.Host;

/// <summary>What the command line asked for.</summary>
public sealed class HostOptions
{
    /// <summary>Null: the user's data folder.</summary>
    public string? DataDir { get; set; }

    /// <summary>Null: seeded from the clock.</summary>
    public int? Seed { get; set; }

    /// <summary>Null: the game's first scene.</summary>
    public string? Scene { get; set; }

    public List<SetEntry> Sets { get; } = new();

    public bool Headless { get; set; }

    /// <summary>Null: run until quit.</summary>
    public int? Frames { get; set; }

    public string? ScriptPath { get; set; }

    public Script? Script { get; set; }

    public string? Screenshot { get; set; }

    /// <summary>Where to write the game's input as a script that replays it; null: no recording.</summary>
    public string? Record { get; set; }

    public bool DumpPrefs { get; set; }

    public bool DumpScene { get; set; }

    /// <summary>On exit, every kept app event as one JSON line each.</summary>
    public bool DumpEvents { get; set; }

    public string? LogFile { get; set; }

    public bool Help { get; set; }

    /// <summary>Write the sounds as WAV files into this folder and exit; null: play.</summary>
    public string? ExportSounds { get; set; }

    /// <summary>Fail as an unforeseen fault would after this many frames (tests only); null: never.</summary>
    public int? FaultAfterFrames { get; set; }
}

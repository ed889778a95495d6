using Tidewatch.Platform.Core;

namespace Tidewatch.Online;

/// <summary>
/// The social component on the object named "facebook", which outlives every scene. Until the social layer is in,
/// sharing and the analytics events are written to the log and kept in <see cref="LoggedEvents"/> in order.
/// </summary>
public class FacebookExample : Behaviour
{
    /// <summary>Every app event asked for so far: its name and its single "LevelName" parameter, or null for none.</summary>
    public readonly List<(string Name, string? LevelName)> LoggedEvents = new();

    protected override void Start() => Engine.Scenes.DontDestroyOnLoad(GameObject);

    public void FacebookShare() => Engine.Log.Log("Social: share asked for");

    public void LogLevelCompleteEvent(string levelName)
    {
        LoggedEvents.Add((levelName, levelName));
        Engine.Log.Log("Social: event " + levelName + " {LevelName: " + levelName + "}");
    }

    public void LogGeneralEvent(string from)
    {
        LoggedEvents.Add((from, null));
        Engine.Log.Log("Social: event " + from);
    }
}

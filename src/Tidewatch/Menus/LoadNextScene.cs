using Tidewatch.Platform.Core;

namespace Tidewatch.Menus;

/// <summary>Forwards to the scene named by <see cref="Levelname"/> a second after its own scene starts.</summary>
public class LoadNextScene : Behaviour
{
    public const float Delay = 1f;

    public string Levelname = "";

    protected override void Start() => Invoke(nameof(Loadscene), Delay);

    private void Loadscene() => Engine.Scenes.LoadScene(Levelname);
}

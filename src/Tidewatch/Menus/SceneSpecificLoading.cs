using Tidewatch.Platform.Rendering;

namespace Tidewatch.Menus;

/// <summary>The picture the loader shows while it loads the scene of that name.</summary>
public sealed class SceneSpecificLoading
{
    public string sceneName = "";
    public Texture? loadingImage;
}

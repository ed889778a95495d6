namespace Tidewatch.Platform.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClear
{
    /// <summary>Sky: the first camera draws the sky dome behind everything.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keeps the picture, clears only depth: a rifle camera over the world camera.</summary>
    DepthOnly,
    Nothing,
}

namespace Tidewatch.Platform.Services;

/// <summary>A screen whose size the host tells once it knows it (the desktop, when its window opens); a test tells its own.</summary>
public sealed class ScreenSize : IScreen
{
    private int width;
    private int height;

    public event Action? Changed;

    public bool TryGetSize(out int width, out int height)
    {
        width = this.width;
        height = this.height;
        return width > 0 && height > 0;
    }

    /// <summary>The monitor measures <paramref name="width"/> by <paramref name="height"/>; nothing or a zero leaves it unknown.</summary>
    public void Set(int width, int height)
    {
        if (width <= 0 || height <= 0) width = height = 0;
        if (width == this.width && height == this.height) return;
        this.width = width;
        this.height = height;
        Changed?.Invoke();
    }
}

/*
 * The choice of data folder is tested with the environment lookup and home path passed in, so the
 * machine's own settings do not matter.
 */
using Tidewatch.Platform.Services;

namespace Tidewatch.Tests.Platform.Services;

public class DataFolderTests
{
    /// <summary>
    /// An empty string counts as not given, and a relative XDG path is passed over in favour of
    /// home. Only an explicit argument is used without adding the tidewatch folder.
    /// </summary>
    [Theory]
    [InlineData("/tmp/explicit", "/xdg", "/tmp/explicit")]
    [InlineData(null, "/xdg", "/xdg/tidewatch")]
    [InlineData("", "/xdg", "/xdg/tidewatch")]
    [InlineData(null, null, "/home/p/.local/share/tidewatch")]
    [InlineData(null, "", "/home/p/.local/share/tidewatch")]
    [InlineData(null, "relative/xdg", "/home/p/.local/share/tidewatch")]
    public void ResolvesTheArgumentThenXdgThenHome(string? argument, string? xdg, string expected)
    {
        string? Env(string name) => name == "XDG_DATA_HOME" ? xdg : null;
        Assert.Equal(expected, DataFolder.Resolve(argument, Env, "/home/p"));
    }

    [Fact]
    public void ARelativeArgumentIsMadeAbsolute()
    {
        string resolved = DataFolder.Resolve("saves", _ => null, "/home/p");
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), resolved);
    }
}

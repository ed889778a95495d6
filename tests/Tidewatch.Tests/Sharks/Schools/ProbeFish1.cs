using Tidewatch.Sharks;

namespace Tidewatch.Tests.Sharks.Schools;

/// <summary>A second-school member that shows which manager it found.</summary>
internal sealed class ProbeFish1 : Fish1
{
    public GameManager1? Manager => gm;
}

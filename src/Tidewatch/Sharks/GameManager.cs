using Tidewatch.Platform.Core;

namespace Tidewatch.Sharks;

/// <summary>The first school's manager: path "Path", members carrying <see cref="Fish"/>; its object is "GameManagerGO".</summary>
public class GameManager : SchoolManager
{
    protected override string PathObjectName => ObjectNames.Path;

    protected override string MemberName => nameof(Fish);

    protected override bool CarriesMember(GameObject template) => template.GetComponent<Fish>() != null;

    protected override void MakeLeader(GameObject member)
    {
        var fish = member.GetComponent<Fish>()!;
        fish.isLeader = true;
        fish.maxSpeed -= 1f;
    }
}

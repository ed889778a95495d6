using Tidewatch.Platform.Core;

namespace Tidewatch.Sharks;

/// <summary>The second school's manager: path "Path1", members carrying <see cref="Fish1"/>; its object is "GameManagerGO1".</summary>
public class GameManager1 : SchoolManager
{
    protected override string PathObjectName => ObjectNames.Path1;

    protected override string MemberName => nameof(Fish1);

    protected override bool CarriesMember(GameObject template) => template.GetComponent<Fish1>() != null;

    protected override void MakeLeader(GameObject member)
    {
        var fish = member.GetComponent<Fish1>()!;
        fish.isLeader = true;
        fish.maxSpeed -= 1f;
    }
}

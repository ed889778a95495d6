using Tidewatch.Content;

namespace Tidewatch.Sharks;

/// <summary>
/// One shark species as a designer tunes it: how it looks, how much it takes to kill, how fast and how deep it swims,
/// whether it hunts the player, and what a kill is worth.
/// </summary>
/// <param name="Look">The model's shape and colours; its name is the species' name.</param>
/// <param name="Health">Hit points a new shark starts with; bullets take their damage off it and at 0 it dies.</param>
/// <param name="Speed">
/// Swimming speed of its hunting brain, metres per second: a patrolling shark ambles at half of it, a hunter closes in
/// at all of it.
/// </param>
/// <param name="Depth">How far under the surface its template cruises, metres.</param>
/// <param name="Dangerous">
/// A hunter: it swims straight at the player and bites, and counts toward a level's attack sharks. The others patrol
/// and count as ordinary sharks.
/// </param>
/// <param name="Score">Points a kill is worth before the distance bonus.</param>
public sealed record SharkRow(SharkLook Look, int Health, float Speed, float Depth, bool Dangerous, int Score)
{
    /// <summary>The species' name ("Blue", "GreatWhite"): its look's name.</summary>
    public string Name => Look.Name;

    /// <summary>The species as a player reads it: its name in words, split where a capital starts one ("Great White").</summary>
    public string Title
    {
        get
        {
            var words = new System.Text.StringBuilder(Name.Length + 4);
            for (int n = 0; n < Name.Length; n++)
            {
                if (n > 0 && char.IsUpper(Name[n]) && !char.IsWhiteSpace(Name[n - 1])) words.Append(' ');
                words.Append(Name[n]);
            }
            return words.ToString();
        }
    }
}

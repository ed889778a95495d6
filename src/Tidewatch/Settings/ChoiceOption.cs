namespace Tidewatch.Settings;

/// <summary>One of a few choices, a button each, stored as the chosen one's whole number.</summary>
public sealed record ChoiceOption : OptionDefinition
{
    /// <summary>The stored value while the key is absent (or holds no choice).</summary>
    public required int Default { get; init; }

    /// <summary>The choices in the order their buttons stand.</summary>
    public required IReadOnlyList<OptionChoice> Choices { get; init; }

    /// <summary>Where <paramref name="value"/> stands among the choices, or -1.</summary>
    public int IndexOf(int value)
    {
        for (int i = 0; i < Choices.Count; i++)
        {
            if (Choices[i].Value == value) return i;
        }
        return -1;
    }

    /// <summary>The choice nearest <paramref name="value"/>: the value itself when it is one.</summary>
    public int Nearest(int value)
    {
        int best = Choices[0].Value;
        for (int i = 1; i < Choices.Count; i++)
        {
            int v = Choices[i].Value;
            if (Math.Abs((long)v - value) < Math.Abs((long)best - value)) best = v;
        }
        return best;
    }
}

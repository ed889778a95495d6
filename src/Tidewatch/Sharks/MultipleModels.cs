using Tidewatch.Platform.Core;

namespace Tidewatch.Sharks;

/// <summary>The scene's list of ordinary shark models, shared by every spawner.</summary>
public class MultipleModels : Behaviour
{
    public GameObject[] Animaltypes = [];

    /// <summary>The model list of the running scene.</summary>
    public static MultipleModels? mm
    {
        get => ClassWide.Get<MultipleModels>();
        set => ClassWide.Set(value);
    }

    protected override void Awake()
    {
        mm = this;
    }

    /// <summary>One model, every entry equally likely; null when the list is empty.</summary>
    public GameObject? GetAnimal()
    {
        int count = Animaltypes?.Length ?? 0;
        if (count == 0) return null;
        return Animaltypes![Engine.Random.Range(0, count)];
    }
}

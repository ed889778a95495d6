using Tidewatch.Settings;
namespace Tidewatch.Menus;

/// <summary>One option's row on a page, made by the page builder for the option's kind: it shows the option and changes it.</summary>
public abstract class OptionRow
{
    /// <summary>The option the row shows.</summary>
    public abstract OptionDefinition Option { get; }

    /// <summary>Hooks the row's controls up, once, as its page starts.</summary>
    public abstract void Wire(OptionsPanel page);

    /// <summary>Shows what the options hold now.</summary>
    public abstract void Show(OptionsPanel page, Options options);

    /// <summary>Whether the row shows something else than the store holds, the store having been written behind the options' back.</summary>
    public virtual bool Stale(Options options) => false;
}

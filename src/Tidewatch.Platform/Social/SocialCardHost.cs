using Tidewatch.Platform.Core;
using Tidewatch.Platform.Input;
using Tidewatch.Platform.UI;

namespace Tidewatch.Platform.Social;

/// <summary>
/// Shows the social layer's cards one at a time on its overlay root, above every scene. While any card shows it tells
/// <see cref="CoverChanged"/> false, and true once the last is gone. Escape or the pad's East button cancels the card
/// and is used up, so the scene below does not act on the same press.
/// </summary>
internal sealed class SocialCardHost : Behaviour
{
    private readonly Queue<SocialCard> waiting = new();
    private SocialCard? showing;
    private GameObject? screen;
    private UIElement? focusBefore;
    private bool covering;
    private bool closing;

    /// <summary>False when the cards start covering the game, true when they stop.</summary>
    public Action<bool>? CoverChanged { get; set; }

    public bool IsShowing => showing != null;

    /// <summary>The card on screen, or null.</summary>
    public SocialCard? Showing => showing;

    public void Show(SocialCard card)
    {
        waiting.Enqueue(card);
        if (showing == null && !closing) Next();
    }

    public void Confirm() => Close(confirmed: true);

    public void Cancel() => Close(confirmed: false);

    protected internal override void Update()
    {
        if (showing == null) return;
        var input = Engine.Input;
        bool back = input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.GamepadEast);
        if (!back) return;
        input.Consume(Key.Escape);
        input.Consume(Key.GamepadEast);
        Cancel();
    }

    private void Next()
    {
        if (!waiting.TryDequeue(out var card))
        {
            if (!covering) return;
            covering = false;
            Engine.Ui.Focus(focusBefore is { IsActiveAndEnabled: true } ? focusBefore : null);
            focusBefore = null;
            CoverChanged?.Invoke(true);
            return;
        }
        if (!covering) focusBefore = Engine.Ui.Focused;
        showing = card;
        var (built, confirm) = SocialCardLook.Build(GameObject, card, Confirm, Cancel);
        screen = built;
        Engine.Ui.Focus(confirm);
        if (covering) return;
        covering = true;
        CoverChanged?.Invoke(false);
    }

    private void Close(bool confirmed)
    {
        var card = showing;
        if (card == null) return;
        showing = null;
        if (screen != null)
        {
            screen.SetActive(false);
            Destroy(screen);
            screen = null;
        }
        // what the card leads to may ask for another card: it waits its turn behind the ones already queued
        closing = true;
        try
        {
            if (confirmed) card.OnConfirm();
            else card.OnCancel();
        }
        finally
        {
            closing = false;
        }
        Next();
    }
}

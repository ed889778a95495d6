using Tidewatch.Platform.Rendering;

namespace Tidewatch.Platform.Social;

/// <summary>
/// One of the social layer's own screens: a heading, a main line, a body and a small detail line, and two buttons
/// (named, so scripts and tests press them). Exactly one of the two actions runs when it closes.
/// </summary>
internal sealed class SocialCard
{
    public required string Heading { get; init; }

    public required string Title { get; init; }

    public string Body { get; init; } = "";

    public string Detail { get; init; } = "";

    public Texture? Picture { get; init; }

    public required string ConfirmLabel { get; init; }

    public required string ConfirmName { get; init; }

    public string CancelLabel { get; init; } = "CANCEL";

    public required string CancelName { get; init; }

    public required Action OnConfirm { get; init; }

    public required Action OnCancel { get; init; }
}

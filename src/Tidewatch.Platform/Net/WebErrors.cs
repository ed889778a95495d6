/*
 * Keeps the wording the same whether a request is refused by the shipped-file reader, the HTTP
 * client or the offline client.
 */
using System.Globalization;

namespace Tidewatch.Platform.Net;

/// <summary>The error texts the web clients share.</summary>
internal static class WebErrors
{
    public const string Unsupported = "unsupported address";

    public const string NoNetwork = "no network";

    public const string NotFound = "not found";

    public static string TooLarge(long maxBytes) => "body larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes";
}

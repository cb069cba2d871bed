/*
 * Checks only the length and characters of each setting, so a value that passes may still be
 * unknown to its network; null fails every check.
 */
namespace Grimhold.Engine.Platform;

/// <summary>The shapes of the ad account settings; a source refuses to set up with anything else.</summary>
public static class AdCredentialFormat
{
    public const int NetworkAAppIdLength = 24;
    public const int NetworkAAppSignatureLength = 40;
    public const int AdPackageGameIdLength = 7;
    public const int NetworkBSdkKeyLength = 86;

    public static bool IsNetworkAAppId(string? s) => IsHex(s, NetworkAAppIdLength);

    public static bool IsNetworkAAppSignature(string? s) => IsHex(s, NetworkAAppSignatureLength);

    public static bool IsAdPackageGameId(string? s) => s is { Length: AdPackageGameIdLength } && s.All(char.IsAsciiDigit);

    /// <summary>
    /// Only ASCII letters count, so an accented letter fails even at the right length.
    /// </summary>
    public static bool IsNetworkBSdkKey(string? s) =>
        s is { Length: NetworkBSdkKeyLength } && s.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>
    /// Upper and lower case digits both pass, and mixing them is allowed.
    /// </summary>
    static bool IsHex(string? s, int length) => s != null && s.Length == length && s.All(char.IsAsciiHexDigit);
}

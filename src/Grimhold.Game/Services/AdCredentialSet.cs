/*
 * Holds the identifiers of one ad account and checks their shape once the content is loaded, using
 * the rules in AdCredentialFormat. InterstitialIntegration picks one of two such sets during its
 * set-up and hands the identifiers to the ad services. A malformed set therefore stops at loading
 * with a ContentException.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Platform;

namespace Grimhold.Game.Services;

/// <summary>One ad account's settings, supplied with the build. A value in the wrong shape is a content error.</summary>
public sealed class AdCredentialSet : IAfterLoad
{
    [Setting("Names the set in log lines; the identifiers themselves are never logged.")]
    public string label = "";

    [Setting("Ad network A's app id: 24 hexadecimal digits.")]
    public string networkAAppId = "";

    [Setting("Ad network A's app signature: 40 hexadecimal digits.")]
    public string networkAAppSignature = "";

    [Setting("The ad package's game id: 7 decimal digits.")]
    public string adPackageGameId = "";

    [Setting("Ad network B's SDK key: 86 letters, digits, '-' or '_'.")]
    public string networkBSdkKey = "";

    public void AfterLoad()
    {
        // Problems are gathered rather than thrown one by one, so a single exception lists every
        // bad field.
        var wrong = new List<string>();
        if (label.Length == 0) wrong.Add("label is empty");
        if (!AdCredentialFormat.IsNetworkAAppId(networkAAppId)) wrong.Add($"networkAAppId is not {AdCredentialFormat.NetworkAAppIdLength} hexadecimal digits");
        if (!AdCredentialFormat.IsNetworkAAppSignature(networkAAppSignature)) wrong.Add($"networkAAppSignature is not {AdCredentialFormat.NetworkAAppSignatureLength} hexadecimal digits");
        if (!AdCredentialFormat.IsAdPackageGameId(adPackageGameId)) wrong.Add($"adPackageGameId is not {AdCredentialFormat.AdPackageGameIdLength} decimal digits");
        if (!AdCredentialFormat.IsNetworkBSdkKey(networkBSdkKey)) wrong.Add($"networkBSdkKey is not {AdCredentialFormat.NetworkBSdkKeyLength} letters, digits, '-' or '_'");
        // The message gives the label, field names and expected shapes but leaves out the
        // identifiers, which must stay out of logs.
        if (wrong.Count > 0) throw new ContentException($"ad account '{label}': {string.Join("; ", wrong)}");
    }
}

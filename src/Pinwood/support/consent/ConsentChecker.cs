namespace Vostrel.Ump;

/// <summary>
/// Whether ads may be shown and whether the consent rules apply to this player. Phones answer from a
/// native plugin; the desktop has none, so the answer comes from the installed consent client, and
/// none without one (or when asking fails).
/// </summary>
public static class ConsentChecker
{
    /// <summary>Ads may be shown once the player answered or need not be asked.</summary>
    public static bool? GetCanShowAds() => Ask(status => status.Consent is ConsentStatus.Obtained or ConsentStatus.NotRequired);

    /// <summary>The player is one the consent rules apply to.</summary>
    public static bool? IsGdpr() => Ask(status => status.Requirement == PrivacyOptionsRequirementStatus.Required);

    static bool? Ask(Func<(PrivacyOptionsRequirementStatus Requirement, ConsentStatus Consent), bool> answer)
    {
        if (!UMPManager.HasClient) return null;
        try
        {
            UMPManager.GetConsentRequirement(out var requirement, out var consent);
            return answer((requirement, consent));
        }
        catch (Exception e)
        {
            Log.Exception(e, "consent checker");
            return null;
        }
    }
}

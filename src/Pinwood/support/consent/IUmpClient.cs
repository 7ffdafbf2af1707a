namespace Vostrel.Ump;

/// <summary>A consent-management client: asks the player for consent to personalised ads and remembers the answer.</summary>
public interface IUmpClient
{
    /// <summary>Brings the consent information up to date.</summary>
    void InitConsentRequest(OnConsentFormShown? callback);
    /// <summary>Asks the player only when no answer is stored yet.</summary>
    void LoadAndShowConsentFormIfRequired(OnConsentFormShown? callback);
    void GetConsentRequirement(out PrivacyOptionsRequirementStatus requirementStatus, out ConsentStatus consentStatus);
    /// <summary>Asks the player again (from the settings), whatever is stored.</summary>
    void ShowConsentForm(OnConsentFormShown? callback);
    void LoadConsentForm(OnConsentFormLoaded? callback);
}

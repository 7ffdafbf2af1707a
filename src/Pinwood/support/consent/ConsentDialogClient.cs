namespace Vostrel.Ump;

/// <summary>
/// The game's own consent client: asks in <see cref="ConsentDialog"/> whether ads may be personalised
/// and keeps the answer in the player's preferences. The desktop has no region to tell, so the choice
/// is offered to every player and stays changeable from the settings. The simulated ad network reads
/// <see cref="PersonalisedAds"/>.
/// </summary>
public sealed class ConsentDialogClient : IUmpClient
{
    /// <summary>Preference key of the answer: 1 personalised ads, 0 general ads only; absent until asked.</summary>
    public const string AnswerKey = "ConsentPersonalisedAds";

    /// <summary>The stored answer, or none before the player was asked.</summary>
    public static bool? PersonalisedAds => Preferences.HasKey(AnswerKey) ? Preferences.GetInt(AnswerKey) == 1 : null;

    public static void StoreAnswer(bool personalised)
    {
        Preferences.SetInt(AnswerKey, personalised ? 1 : 0);
        Preferences.Save();
        Log.Info("Consent answer stored: " + (personalised ? "personalised ads" : "general ads only"));
    }

    public void InitConsentRequest(OnConsentFormShown? callback) => callback?.Invoke(CallbackData.Success());

    public void LoadAndShowConsentFormIfRequired(OnConsentFormShown? callback)
    {
        if (PersonalisedAds.HasValue) callback?.Invoke(CallbackData.Success("Consent already given."));
        else ShowConsentForm(callback);
    }

    public void GetConsentRequirement(out PrivacyOptionsRequirementStatus requirementStatus, out ConsentStatus consentStatus)
    {
        requirementStatus = PrivacyOptionsRequirementStatus.Required;
        consentStatus = PersonalisedAds.HasValue ? ConsentStatus.Obtained : ConsentStatus.Required;
    }

    public void ShowConsentForm(OnConsentFormShown? callback)
    {
        ConsentDialog.Open(personalised =>
        {
            StoreAnswer(personalised);
            callback?.Invoke(CallbackData.Success(personalised ? "personalised" : "non-personalised"));
        });
        UMPManager.RaiseFormShown();
    }

    /// <summary>The dialog is made in code, so loading it cannot fail.</summary>
    public void LoadConsentForm(OnConsentFormLoaded? callback) => callback?.Invoke(CallbackData.Success());
}

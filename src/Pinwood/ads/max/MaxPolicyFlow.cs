namespace ZarlikGames.ZarlikAdsManager;

/// <summary>The network's consent flow: shows its form for an existing user and ignores the outcome.</summary>
public sealed class MaxPolicyFlow : AbstractPolicyFlow
{
    public SimulatedConsentGeography Geography = SimulatedConsentGeography.Other;

    public override void InitPolicyFlow() { }
    public override void ResetForm() { }
    public override void ShowConsentForm() => SimulatedAdNetwork.Current.ShowConsentFlow(_ => { });

    public override bool IsUserInGDPRGeography()
    {
        Log.Info("Check User GDPR Area: " + Geography);
        return Geography == SimulatedConsentGeography.Gdpr;
    }
}

using Pinwood.Platform;
using ZarlikGames.UserSaveData;

/// <summary>Plays the gain effects (and the coin sound) beside an exchange or purchase button once currency was granted.</summary>
// The shop issue binds the exchange button's done callback and the purchase button's result to these on creation.
public sealed class EffectOnAddCurrency : Component
{
    public readonly List<ParticleEffect> effects = new();

    public void OnExchangeDone(bool success)
    {
        if (success) PlayEffects();
    }

    /// <summary>A finished purchase: on success, each payout's amount goes to the fly-in ("coin" is coins), then the effects play.</summary>
    public void OnPurchase(bool success, IEnumerable<(string Subtype, float Quantity)> payouts)
    {
        if (!success) return;
        foreach (var (subtype, quantity) in payouts)
            CurrencyIconDisplayEffect.SetAmount(subtype == nameof(CurrencyType.coin), (int)quantity);
        PlayEffects();
    }

    public void PlayEffects()
    {
        SoundAndVibration.Instance.PlayCoin();
        foreach (var effect in effects) effect.Play();
    }
}

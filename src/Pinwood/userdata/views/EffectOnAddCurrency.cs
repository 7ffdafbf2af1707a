using ZarlikGames.UserSaveData;

/// <summary>
/// Plays the gain effects (and the coin sound) beside an exchange or purchase button once currency was
/// granted; a purchase button on the same object calls <see cref="OnPurchase"/> with its product's payouts.
/// </summary>
// Stand-in: there is no exchange button in the game; its done callback is what OnExchangeDone takes.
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

using System.Globalization;
using System.Numerics;

/// <summary>
/// The fly-in of a gain on one screen: callers tell it the amount just before they add currency; the
/// particle effects start the header's count and pulse the icon as each particle arrives.
/// </summary>
public sealed class CurrencyIconDisplayEffect : Singleton<CurrencyIconDisplayEffect>
{
    const float PulseUpSeconds = 0.05f, PulseDownSeconds = 0.01f;

    public Transform? coinIcon;
    public Transform? ticketIcon;
    public Text? coinText;
    public Text? ticketText;
    public CurrencyDisplay? coinDisplay;
    public CurrencyDisplay? ticketDisplay;
    public float targetScale = 1.2f;

    public int amountCoin;
    public int amountTicket;

    protected override bool Persistent => false; // one per screen

    /// <summary>The gain the next fly-in shows; nothing when the screen has no such effect.</summary>
    public static void SetAmount(bool isCoin, int amount)
    {
        if (!HasInstance) return;
        var effect = Instance;
        var text = string.Format(CultureInfo.InvariantCulture, "+{0}", amount);
        if (isCoin)
        {
            effect.amountCoin = amount;
            if (effect.coinText != null) effect.coinText.Content = text;
        }
        else
        {
            effect.amountTicket = amount;
            if (effect.ticketText != null) effect.ticketText.Content = text;
        }
    }

    /// <summary>Lets <paramref name="particles"/> drive the count (when they start) and the icon pulse (as each arrives).</summary>
    public void Bind(ParticleEffect particles, bool isCoin)
    {
        particles.PlayStarted += () => OnParticleStart(isCoin);
        particles.ParticleArrived += _ => { if (isCoin) OnAnyParticleEndCoin(); else OnAnyParticleEndTicket(); };
    }

    public void OnParticleStart(bool isCoin)
    {
        if (isCoin) coinDisplay?.UpdateCurrency(amountCoin);
        else ticketDisplay?.UpdateCurrency(amountTicket);
    }

    public void OnAnyParticleEndCoin() => Pulse(coinIcon);
    public void OnAnyParticleEndTicket() => Pulse(ticketIcon);

    void Pulse(Transform? iconTransform)
    {
        if (iconTransform == null) return;
        Tweens.Kill(iconTransform);
        iconTransform.LocalScale = Vector2.One;
        iconTransform.TweenScalePulse(targetScale, PulseUpSeconds, PulseDownSeconds).SetUpdate(realTime: true);
    }
}

using System.Globalization;
using ZarlikGames.UserSaveData;

/// <summary>
/// The animated balance of the home header: a gain counts the shown number up from what it showed
/// before, pulsing the text on every step. A gain that arrives while a count runs carries on from the
/// number shown to the sum of both gains.
/// </summary>
public sealed class CurrencyDisplay : Component
{
    public const float CountSeconds = 0.5f;
    const float PulseScale = 1.1f, PulseUpSeconds = 0.02f, PulseDownSeconds = 0.01f;

    public SO_Currency? currencyData;
    public Image? icon;
    public Text? currencyText;
    /// <summary>Raised when a count has reached its end.</summary>
    public readonly UiCallback onUpdateCurrency = new();

    public int currentValue;
    int countTarget;
    Tweener? count;

    public bool IsCounting => count is { IsActive: true };

    protected override void Start() => SetUp();

    public void SetUp()
    {
        if (icon != null && currencyData?.Icon is { } sprite)
        {
            icon.Sprite = sprite;
            icon.SetNativeSize();
        }
        StopCount();
        currentValue = Balance();
        Show(currentValue, pulse: false);
    }

    public void UpdateCurrency(int valueChanged)
    {
        int from = currentValue;
        int to = (IsCounting ? countTarget : currentValue) + valueChanged;
        StopCount();
        countTarget = to;
        int shown = from;
        count = Tweens.To(from, to, CountSeconds, value =>
            {
                int step = (int)MathF.Round(value);
                if (step == shown) return;
                shown = step;
                currentValue = step;
                Show(step, pulse: true);
            })
            .SetTarget(this)
            .SetUpdate(realTime: true) // a header counts on while the game is paused
            .OnComplete(() => { count = null; onUpdateCurrency.Invoke(); });
    }

    /// <summary>Shows the stored balance at once (bound to the exchange button's done event).</summary>
    public void UpdateCurrencyImmediately(string idCurrency, bool success)
    {
        if (currencyData == null || !string.Equals(idCurrency, currencyData.CurrencyID, StringComparison.OrdinalIgnoreCase)) return;
        StopCount();
        currentValue = Balance();
        Show(currentValue, pulse: false);
    }

    void StopCount()
    {
        count?.Kill();
        count = null;
    }

    int Balance() => (int)UserCurrencySaveManager.Instance.GetCurrencyValue(currencyData);

    void Show(int value, bool pulse)
    {
        if (currencyText == null) return;
        currencyText.Content = value.ToString("0", CultureInfo.InvariantCulture);
        if (!pulse) return;
        var text = currencyText.Transform;
        Tweens.Kill(text);
        text.LocalScale = System.Numerics.Vector2.One;
        text.TweenScalePulse(PulseScale, PulseUpSeconds, PulseDownSeconds).SetUpdate(realTime: true);
    }
}

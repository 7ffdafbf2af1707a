/*
 * Drives the currency views against the save manager, with frames advanced by hand through Host.
 * Each test builds its views under one canvas, fills in their fields and usually steps once before
 * reading any text. For the header, balance and animation are separate: AddCurrency changes the
 * stored amount, while UpdateCurrency makes the header count up by the gain it is given. The
 * fly-in starts that count when its particle callback runs, whereas the balance beside a buy
 * button follows stored changes by itself while active.
 */
using System.Numerics;
using ZarlikGames.UserSaveData;

namespace Pinwood.Tests.UserData.Views;

/// <summary>The balance views on a headless screen, stepped frame by frame.</summary>
public sealed class CurrencyViewTests : SaveDataTest
{
    static UserCurrencySaveManager Currencies => UserCurrencySaveManager.Instance;

    readonly Canvas canvas = new GameObject("Screen").AddComponent<Canvas>();

    Text NewText(string name)
    {
        var go = new GameObject(name, canvas.Transform);
        go.AddComponent<UIRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 60));
        return go.AddComponent<Text>();
    }

    Image NewImage(string name)
    {
        var go = new GameObject(name, canvas.Transform);
        go.AddComponent<UIRect>();
        return go.AddComponent<Image>();
    }

    /// <summary>
    /// The fields are assigned after AddComponent, so callers run Host.Step before they expect a
    /// balance in the text.
    /// </summary>
    CurrencyDisplay NewHeader(SO_Currency currency)
    {
        var display = new GameObject("Header " + currency.CurrencyID, canvas.Transform).AddComponent<CurrencyDisplay>();
        display.currencyData = currency;
        display.icon = NewImage("Icon");
        display.currencyText = NewText("Balance");
        return display;
    }

    /// <summary>Steps until the count ends; returns every number shown and the largest text scale seen.</summary>
    (List<int> Shown, float MaxScale) RunCount(CurrencyDisplay display)
    {
        var shown = new List<int>();
        float maxScale = 1;
        // The sampling sits inside the condition so that it happens at each check while the frames
        // advance; the assertion fails if the count has not finished within the limit.
        Assert.True(Host.RunUntil(() =>
        {
            int value = int.Parse(display.currencyText!.Content);
            // Only changes are recorded: 100, 100, 103 is kept as 100, 103, so the list length
            // tells how many different numbers were shown.
            if (shown.Count == 0 || shown[^1] != value) shown.Add(value);
            maxScale = Math.Max(maxScale, display.currencyText.Transform.LocalScale.X);
            // Waiting for the scale to return to one as well keeps the tail of this pulse out of
            // the next run's maximum.
            return !display.IsCounting && display.currencyText.Transform.LocalScale == Vector2.One;
        }, 2f));
        return (shown, maxScale);
    }

    [Fact]
    public void The_header_counts_up_from_its_previous_value_for_two_gains_in_a_row()
    {
        // Granted before the header exists, so its first frame must show 100 without a count.
        Currencies.AddCurrency(Currencies.Coin, 100);
        var header = NewHeader(Currencies.Coin!);
        int ended = 0;
        header.onUpdateCurrency.AddListener(() => ended++);
        Host.Step();
        Assert.Equal("100", header.currencyText!.Content);
        Assert.Same(Currencies.Coin!.Icon, header.icon!.Sprite);
        Assert.Equal(new Vector2(CurrencyIcons.Size), header.icon.Rect.Size);

        // The second round starts at 130, the end of the first (100 + 30), which shows that the
        // header carries its own value forward.
        foreach (var (gain, from) in new[] { (30, 100), (45, 130) })
        {
            Currencies.AddCurrency(Currencies.Coin, gain);
            header.UpdateCurrency(gain);
            var (shown, maxScale) = RunCount(header);

            Assert.Equal(from, shown[0]);
            Assert.Equal(from + gain, shown[^1]);
            // More than five different numbers rule out a jump straight to the total.
            Assert.True(shown.Count > 5, $"counted in {shown.Count} steps");
            Assert.Equal(shown.Order(), shown);       // only upwards
            Assert.InRange(maxScale, 1.01f, 1.1f);    // the text pulsed
            Assert.Equal(from + gain, header.currentValue);
        }
        Assert.Equal(2, ended);
        Assert.Equal(175f, Currencies.GetCurrencyValue(Currencies.Coin));
    }

    [Fact]
    public void The_count_takes_half_a_second()
    {
        var header = NewHeader(Currencies.Ticket!);
        Host.Step();
        // Nothing is granted here: the count runs on the passed amount alone, from 0 to 60.
        header.UpdateCurrency(60);
        Host.StepSeconds(0.25f);
        Assert.InRange(int.Parse(header.currencyText!.Content), 1, 59);
        // Brings the total to 0.55 seconds, just past the half second, leaving a little room for
        // frame steps.
        Host.StepSeconds(0.3f);
        Assert.Equal("60", header.currencyText.Content);
    }

    [Fact]
    public void A_gain_during_a_count_carries_on_to_the_sum_of_both()
    {
        var header = NewHeader(Currencies.Coin!);
        int ended = 0;
        header.onUpdateCurrency.AddListener(() => ended++);
        Host.Step();
        header.UpdateCurrency(100);
        Host.StepSeconds(0.2f);
        int midway = header.currentValue;
        Assert.InRange(midway, 1, 99);

        // The new target is 100 + 50 = 150, not the midway value plus 50, so the unfinished part
        // of the first gain is kept.
        header.UpdateCurrency(50);
        var (shown, _) = RunCount(header);

        Assert.Equal(midway, shown[0]);
        Assert.Equal(150, shown[^1]);
        Assert.Equal(shown.Order(), shown);
        // The interrupted count raises no event of its own; only the one that reaches 150 does.
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Showing_at_once_reads_the_stored_balance_for_its_own_currency_only()
    {
        var header = NewHeader(Currencies.Ticket!);
        Host.Step();
        // The fraction separates truncation from rounding: 7.9 must show as 7, where rounding
        // would give 8.
        Currencies.AddCurrency(Currencies.Ticket, 7.9f);

        // The header holds tickets, so a request for the coin ID leaves its text alone.
        header.UpdateCurrencyImmediately("coin", true);
        Assert.Equal("0", header.currencyText!.Content);
        header.UpdateCurrencyImmediately("ticket", true);
        Assert.Equal("7", header.currencyText.Content); // the header shows whole units it holds
        Assert.Equal(7, header.currentValue);
    }

    [Fact]
    public void The_fly_in_starts_the_count_with_the_amount_set_before_the_grant_and_pulses_the_icon()
    {
        var coinHeader = NewHeader(Currencies.Coin!);
        var effect = new GameObject("Fly-in", canvas.Transform).AddComponent<CurrencyIconDisplayEffect>();
        effect.coinDisplay = coinHeader;
        effect.coinIcon = coinHeader.icon!.Transform;
        effect.coinText = NewText("Gain");
        var particles = new GameObject("Coins", canvas.Transform).AddComponent<ParticleEffect>();
        effect.Bind(particles, isCoin: true);
        Host.Step();

        // The static call reaches the fly-in on screen and fills its gain label; the header waits
        // for the particles.
        CurrencyIconDisplayEffect.SetAmount(true, 25);
        Currencies.AddCurrency(Currencies.Coin, 25);
        Assert.Equal("+25", effect.coinText.Content);
        Assert.Equal("0", coinHeader.currencyText!.Content); // nothing moves before the particles fly

        particles.Play();
        // Calls the particle callback by hand, so the count's start does not depend on the
        // particles' flight time.
        effect.OnAnyParticleEndCoin();
        float maxIconScale = 1;
        Host.RunUntil(() => { maxIconScale = Math.Max(maxIconScale, effect.coinIcon.LocalScale.X); return !coinHeader.IsCounting; }, 2f);

        Assert.Equal("25", coinHeader.currencyText.Content);
        Assert.InRange(maxIconScale, 1.05f, 1.2f);
        Assert.Equal(Vector2.One, effect.coinIcon.LocalScale);
    }

    [Fact]
    public void Setting_an_amount_without_a_fly_in_on_screen_does_nothing()
    {
        // No fly-in was built in this test, so the call has to return without throwing and without
        // creating one.
        CurrencyIconDisplayEffect.SetAmount(false, 3);
        Assert.False(CurrencyIconDisplayEffect.HasInstance);
    }

    [Fact]
    public void A_purchase_sets_each_payout_on_the_fly_in_and_plays_the_effects()
    {
        var effect = new GameObject("Fly-in", canvas.Transform).AddComponent<CurrencyIconDisplayEffect>();
        var beside = new GameObject("Pack", canvas.Transform).AddComponent<EffectOnAddCurrency>();
        var particles = new GameObject("Burst", canvas.Transform).AddComponent<ParticleEffect>();
        beside.effects.Add(particles);
        int played = 0;
        particles.PlayStarted += () => played++;

        // A failed purchase plays nothing, even though a payout is listed.
        beside.OnPurchase(false, [("coin", 500)]);
        Assert.Equal(0, played);
        // Two payouts still play the effects once, and the ticket amount loses its fraction: 5.7
        // becomes 5.
        beside.OnPurchase(true, [("coin", 500), ("ticket", 5.7f)]);
        Assert.Equal((500, 5), (effect.amountCoin, effect.amountTicket));
        Assert.Equal(1, played);
        beside.OnExchangeDone(true);
        Assert.Equal(2, played);
    }

    [Fact]
    public void The_balance_with_a_buy_button_follows_changes_rounded_and_catches_up_after_being_hidden()
    {
        var controller = new GameObject("Balance", canvas.Transform).AddComponent<CurrencyDisplayController>();
        controller.currencyData = Currencies.Ticket;
        controller.currencyText = NewText("Tickets");
        controller.icon = NewImage("Icon");
        Host.Step();
        Assert.Equal("0", controller.currencyText.Content);

        // No frame is stepped after this, so the text must change during the call. A balance of
        // 2.5 has to show as 3; truncation or rounding half to even would both give 2.
        Currencies.AddCurrency(Currencies.Ticket, 2.5f);
        Assert.Equal("3", controller.currencyText.Content);
        Currencies.AddCurrency(Currencies.Coin, 40);
        Assert.Equal("3", controller.currencyText.Content);

        controller.GameObject.SetActive(false);
        // Spends the whole balance while the view is inactive, so the old 3 stays until
        // reactivation reads the stored amount again.
        Currencies.SpendCurrency(Currencies.Ticket, 2.5f);
        Assert.Equal("3", controller.currencyText.Content); // hidden: not listening
        controller.GameObject.SetActive(true);
        Assert.Equal("0", controller.currencyText.Content);

        controller.BuyMoreCurrency();
        Assert.Contains(Log.Recent, e => e.Text.StartsWith("BuyMoreCurrency ticket", StringComparison.Ordinal));
    }
}

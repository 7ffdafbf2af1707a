/*
 * Exercises grants, spending, stored balances and the daily free coin offer through the currency
 * manager. A change goes through AddCurrency or SpendCurrency, which report success, raise
 * OnCurrencyChange with the new balance and write the record at once; a refused change does none
 * of this. OnDisk, StoreBeforeStart and Restart replace the engine state, so a test calls Listen
 * after them. The remaining cases load damaged or out-of-range records and move the manual clock
 * across the UTC day.
 */
using ZarlikGames.UserSaveData;
using CurrencyType = ZarlikGames.UserSaveData.UserCurrencySaveManager.CurrencyType;

namespace Pinwood.Tests.UserData;

public sealed class UserCurrencySaveManagerTests : SaveDataTest
{
    const string Key = UserCurrencySaveManager.KEY;

    /// <summary>
    /// Fetched on each use, so that after a Restart the calls reach the newly loaded manager; Coin
    /// and Ticket follow it.
    /// </summary>
    static UserCurrencySaveManager Currencies => UserCurrencySaveManager.Instance;
    static SO_Currency Coin => Currencies.Coin!;
    static SO_Currency Ticket => Currencies.Ticket!;

    readonly List<(string Id, float Balance)> changes = new();

    /// <summary>
    /// Records changes of the current instance from this point on. Calling it after the setup
    /// grants keeps them out of the list.
    /// </summary>
    void Listen() => Currencies.OnCurrencyChange += (currency, balance) => changes.Add((currency.CurrencyID, balance));

    [Fact]
    public void The_two_descriptors_come_from_the_shipped_assets()
    {
        Assert.Equal(SO_Currency.COIN_ID, Coin.CurrencyID);
        Assert.Equal(SO_Currency.TICKET_ID, Ticket.CurrencyID);
        Assert.Same(Coin, Currencies.ConvertEnumCurrencyToData(CurrencyType.Coin));
        Assert.Same(Ticket, Currencies.ConvertEnumCurrencyToData(CurrencyType.Ticket));
        // A number outside the enum gives null, not an exception.
        Assert.Null(Currencies.ConvertEnumCurrencyToData((CurrencyType)7));
    }

    [Fact]
    public void A_grant_by_type_writes_one_add_line()
    {
        // Earlier lines are dropped so that Single counts just the line of this grant.
        Log.ClearRecent();
        Currencies.AddCurrency(CurrencyType.Coin, 500);
        Assert.Single(Log.Recent, e => e.Text == "Add Coin 500");
    }

    [Fact]
    public void A_new_player_has_nothing_and_an_empty_balance_object_is_stored()
    {
        // Reading a currency without an entry gives 0 and adds none, which is why CurrencyValues
        // is still {} on disk.
        Assert.Equal(0f, Currencies.GetCurrencyValue(Coin));
        Assert.Equal(0f, Currencies.GetCurrencyValue(Ticket));
        // The date is stored as a wall-clock reading of UTC, without a zone.
        Assert.Equal("""{"nextTimeCoinAds":"03/20/2026 10:00:00","CurrencyValues":{}}""", OnDisk(Key));
    }

    [Fact]
    public void Balances_are_stored_as_floats_in_the_order_first_changed_and_written_through()
    {
        Listen();
        Currencies.AddCurrency(CurrencyType.Ticket, 3);
        Currencies.AddCurrency(Coin, 100);
        Currencies.AddCurrency(Coin, 150.25f);
        Assert.True(Currencies.SpendCurrency(Coin, 0.25f));

        // The event carries the new balance, not the amount: 100, then 100 + 150.25 = 250.25, then
        // 250 after the spend. These fractions are exact in binary, so plain equality holds.
        Assert.Equal(new[] { ("Ticket", 3f), ("Coin", 100f), ("Coin", 250.25f), ("Coin", 250f) }, changes);
        // Ticket comes first because it was changed first, although Coin changed last.
        Assert.Equal("""{"nextTimeCoinAds":"03/20/2026 10:00:00","CurrencyValues":{"Ticket":3.0,"Coin":250.0}}""", OnDisk(Key));
        Assert.Equal(250f, Currencies.GetCurrencyValue(Coin));
        Assert.Equal(3f, Currencies.GetCurrencyValue(Ticket));
    }

    [Fact]
    public void A_fraction_is_kept_in_the_stored_balance()
    {
        Currencies.AddCurrency(Coin, 2.5f);
        Assert.Contains("\"Coin\":2.5", OnDisk(Key));
        Assert.Equal(2.5f, Currencies.GetCurrencyValue(Coin));
    }

    /// <summary>
    /// Spending 0 from 0 counts as covered and still raises one change. The 0.3 and 0.1 case is
    /// compared with the same float subtraction, so rounding does not matter.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, true)]   // exactly the balance is enough
    [InlineData(10f, 10.5f, false)]
    [InlineData(0f, 0f, true)]
    [InlineData(0.3f, 0.1f, true)]
    public void Spending_takes_the_amount_only_when_the_balance_covers_it(float balance, float amount, bool spent)
    {
        Currencies.AddCurrency(Coin, balance);
        Listen();
        Log.ClearRecent();

        // The check and the spend must agree. A refusal logs one error over both calls together,
        // so asking first does not add a second.
        Assert.Equal(spent, Currencies.CheckIfEnoughCurrency(Coin, amount));
        Assert.Equal(spent, Currencies.SpendCurrency(Coin, amount));

        Assert.Equal(spent ? balance - amount : balance, Currencies.GetCurrencyValue(Coin));
        Assert.True(Currencies.GetCurrencyValue(Coin) >= 0);
        Assert.Equal(spent ? 1 : 0, changes.Count);
        Assert.Equal(spent ? 0 : 1, Log.ErrorCount);
    }

    [Fact]
    public void A_refused_change_touches_neither_the_record_nor_the_store()
    {
        Currencies.AddCurrency(Ticket, 2);
        // Taken before Listen, because OnDisk restarts the engine and a handler added earlier
        // would sit on the old instance.
        var before = OnDisk(Key);
        Listen();

        Assert.False(Currencies.SpendCurrency(CurrencyType.Ticket, 3));
        // A negative grant is refused and cannot serve as a way to take 2.5 from a balance of 2.
        Assert.False(Currencies.AddCurrency(Ticket, -2.5f));
        Assert.False(Currencies.SpendCurrency(Coin, 1));        // no entry yet: balance 0
        // NaN and infinity are refused at the door, since one such sum would spoil the balance for
        // later arithmetic.
        Assert.False(Currencies.AddCurrency(Coin, float.NaN));
        Assert.False(Currencies.AddCurrency(Coin, float.PositiveInfinity));
        Assert.False(Currencies.AddCurrency(null, 5));
        Assert.False(Currencies.AddCurrency((CurrencyType)9, 5));

        Assert.Empty(changes);
        Assert.Equal(2f, Currencies.GetCurrencyValue(Ticket));
        Assert.Equal(before, OnDisk(Key));
        Assert.Contains(Log.Recent, e => e.Level == LogLevel.Error && e.Text.Contains("Refused to take 3 Ticket"));
    }

    [Fact]
    public void Balances_survive_a_restart()
    {
        Currencies.AddCurrency(Coin, 40);
        Currencies.AddCurrency(Ticket, 1);
        Currencies.SpendCurrency(CurrencyType.Coin, 15);

        Restart();

        // 40 - 15 leaves 25, read from the reloaded record.
        Assert.Equal(25f, Currencies.GetCurrencyValue(Coin));
        Assert.Equal(1f, Currencies.GetCurrencyValue(Ticket));
    }

    /// <summary>
    /// In turn: a balance that is no number, a date that does not parse, a list in place of the
    /// map, and text cut off before its closing braces.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        """{"nextTimeCoinAds":"03/20/2026 10:00:00","CurrencyValues":{"Coin":"lots"}}""",
        """{"nextTimeCoinAds":"the day after","CurrencyValues":{}}""",
        """{"nextTimeCoinAds":"03/20/2026 10:00:00","CurrencyValues":[250,3]}""",
        """{"nextTimeCoinAds":"03/20/2026 10:00:00","CurrencyValues":{"Coin":250.0""",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_currency_record_is_backed_up_and_starts_empty(string stored)
    {
        StoreBeforeStart(Key, stored);

        Assert.Equal(0f, Currencies.GetCurrencyValue(Coin));
        // Recovery must leave a usable record: the first grant after it is accepted and stored
        // beside the untouched backup.
        Assert.True(Currencies.AddCurrency(Coin, 5));

        Restart();
        Assert.Equal(stored, Preferences.GetValue(Assert.Single(BackupKeys(Key))));
        Assert.Equal("""{"nextTimeCoinAds":"03/20/2026 10:00:00","CurrencyValues":{"Coin":5.0}}""", Preferences.GetValue(Key));
    }

    /// <summary>
    /// A null map is not treated as damage: the record keeps its date, and a grant can add its
    /// entry.
    /// </summary>
    [Fact]
    public void A_stored_null_balance_map_reads_as_empty()
    {
        StoreBeforeStart(Key, """{"nextTimeCoinAds":"03/20/2026 10:00:00","CurrencyValues":null}""");

        Assert.Equal(0f, Currencies.GetCurrencyValue(Coin));
        Assert.True(Currencies.AddCurrency(Ticket, 2));
        Assert.Equal("""{"nextTimeCoinAds":"03/20/2026 10:00:00","CurrencyValues":{"Ticket":2.0}}""", OnDisk(Key));
    }

    /// <summary>
    /// Each string is a raw JSON fragment pasted in as the Coin value, so the named values bring
    /// their own quotes. 1e999 is a valid JSON number too large for a float or a double.
    /// </summary>
    [Theory]
    [InlineData("-40.0")]
    [InlineData("\"NaN\"")]
    [InlineData("\"-Infinity\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("1e999")]
    public void A_stored_balance_below_zero_or_not_a_number_reads_as_zero(string coin)
    {
        StoreBeforeStart(Key, $$$"""{"CurrencyValues":{"Coin":{{{coin}}},"Ticket":4.0}}""");

        Assert.Equal(0f, Currencies.GetCurrencyValue(Coin));
        // Just the bad balance is reset; Ticket keeps its 4, so the record as a whole is not
        // discarded.
        Assert.Equal(4f, Currencies.GetCurrencyValue(Ticket));
        Assert.False(Currencies.SpendCurrency(Coin, 1));
    }

    [Fact]
    public void A_stored_balance_past_the_cap_reads_as_the_cap()
    {
        // 3.4e38 still fits a float, so this tests the cap and not the handling of infinity.
        StoreBeforeStart(Key, """{"CurrencyValues":{"Coin":3.4e38,"Ticket":4.0}}""");
        Assert.Equal(UserCurrencyData.MaxBalance, Currencies.GetCurrencyValue(Coin));
    }

    [Theory]
    [InlineData(3.4e38f)]      // the largest float: with any balance the sum would be Infinity
    [InlineData(9_999_999f)]
    [InlineData(10_000_000f)]
    public void A_huge_grant_stops_at_the_cap_and_a_later_spend_still_works(float grant)
    {
        // With 5 already held, even the smallest grant brings the sum to 10,000,004 and has to be
        // cut. AddCurrency still returns true when only part of the amount fits.
        Currencies.AddCurrency(Coin, 5);
        Assert.True(Currencies.AddCurrency(Coin, grant));
        Assert.Equal(UserCurrencyData.MaxBalance, Currencies.GetCurrencyValue(Coin));
        Assert.True(Currencies.SpendCurrency(Coin, 1));
        // Floats hold whole numbers exactly up to 16,777,216, so at the cap taking 1 still changes
        // the balance; near 3.4e38 the subtraction would be lost in rounding.
        Assert.Equal(UserCurrencyData.MaxBalance - 1, Currencies.GetCurrencyValue(Coin));
        Restart();
        Assert.Equal(UserCurrencyData.MaxBalance - 1, UserCurrencySaveManager.Instance.GetCurrencyValue(UserCurrencySaveManager.Instance.Coin));
    }

    // Taken at 20 March 10:00 UTC: due again from 21 March 00:00 UTC, and it stays due until taken.
    [Theory]
    [InlineData("2026-03-20T23:59:59", false)]
    [InlineData("2026-03-21T00:00:00", true)]
    [InlineData("2026-03-21T18:00:00", true)]
    [InlineData("2026-03-25T09:00:00", true)]   // a day that passed unseen does not lose the offer
    public void The_free_coin_offer_is_due_once_its_stored_date_is_reached(string utcNow, bool due)
    {
        // A new record stores the current time as its date, so the offer counts as reached at
        // once.
        Assert.True(Currencies.CheckIsNextDay()); // a new player has it at once
        // Moves the date to the next UTC midnight. Local time is two hours ahead, so the 23:59:59
        // case is already 21 March locally and must still be refused.
        Currencies.SetItemReceiveAdsData();
        Assert.False(Currencies.CheckIsNextDay());
        Assert.Contains("\"nextTimeCoinAds\":\"03/21/2026 00:00:00\"", OnDisk(Key));
        // Read back as the same wall-clock reading, without a zone.
        Assert.Equal(new DateTime(2026, 3, 21), Currencies.Data.nextTimeCoinAds);
        Assert.Equal(DateTimeKind.Unspecified, Currencies.Data.nextTimeCoinAds.Kind);

        // Parsing text without a zone gives an unspecified kind, so the value is marked as UTC
        // before it goes to the clock.
        Clock.UtcNow = DateTime.SpecifyKind(DateTime.Parse(utcNow, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc);
        Assert.Equal(due, Currencies.CheckIsNextDay());
    }

    [Fact]
    public void A_free_coin_date_far_ahead_after_the_clock_was_turned_back_comes_back_to_tomorrow()
    {
        StoreBeforeStart(Key, """{"nextTimeCoinAds":"01/01/2030 00:00:00","CurrencyValues":{}}""");
        // The date in 2030 is pulled back to 21 March 00:00, so the offer is not due yet but
        // becomes due once the clock reaches 21 March 10:00. Without the pull it would stay
        // blocked for years.
        Assert.False(Currencies.CheckIsNextDay());

        Clock.Advance(TimeSpan.FromDays(1));
        Assert.True(Currencies.CheckIsNextDay());
    }
}

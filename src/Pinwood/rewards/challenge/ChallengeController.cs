/*
 * Draws the popup from the saved challenge record and changes that record when the player joins,
 * claims or runs out of time. OnActive fills the list if it is empty and calls SetUp, which
 * matches the saved ChallengeID to an entry and picks the invitation, the running view or the
 * claim view. JoinChallenge and ClaimNormal write the record through UserChallengeSaveManager and
 * then call SetUp again, so the write has to come first. SetUp also owns the countdown routine: it
 * stops the old one before it may start another.
 */
using System.Globalization;
using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;
using ZarlikGames.ZarlikAdsManager.API;

/// <summary>
/// The challenge popup: the invitation to the current challenge, or, once joined, the wins counted, the
/// time left and the rewards; a finished challenge is claimed here, which moves on to the next one of the
/// list. A joined challenge whose time ran out goes back to its invitation.
/// </summary>
public sealed class ChallengeController : Controller
{
    public const string CHALLENGE_SCENE_NAME = "Challenge";
    public const string SCREEN_ID = "111";
    /// <summary>
    /// The +1 is the single Ticket that ClaimBonus adds, so the label and that amount have to
    /// change together.
    /// </summary>
    public const string CLAIM_BONUS_TEXT = "Claim +1";
    /// <summary>The distance between the centres of two reward places; the used ones are centred.</summary>
    public const float SLOT_SPACING = 230;

    /// <summary>Opens the gameplay screen on the player's level; set by the game's screens.</summary>
    public static Action? OpenGameplay;

    /// <summary>
    /// Show uses these parts without null checks, so a slot must be complete before it joins
    /// rewardDatas.
    /// </summary>
    public sealed class RewardSlot
    {
        public GameObject rewardObject = null!;
        public Image rewardIcon = null!;
        public Text RewardText = null!;
    }

    /// <summary>
    /// The order is the order of play, since a claim moves to the next entry. SetUp takes the first
    /// entry with the saved ChallengeID, so the ids must differ or a later duplicate could not be
    /// reached.
    /// </summary>
    public List<SO_ChallengeData> challenges = new();
    /// <summary>
    /// The widgets from here to claimBonusButton may be null; this class checks each before use, so
    /// a layout can leave some out.
    /// </summary>
    public Text? titleText;
    public Image? iconImage;
    public GameObject? invitePanel;
    public Text? inviteDescription;
    /// <summary>The goal of the invitation: the wins and the hours to win them in.</summary>
    public Text? inviteGoal;
    public GameObject? joinedPanel;
    public Text? joinDescription;
    public Text? progressText;
    public Image? progressFill;
    public Text? timerText;
    public Button? btnContinue;
    public Button? joinButton;
    public Button? claimButton;
    public Button? claimBonusButton;
    public List<RewardSlot> rewardDatas = new();

    SO_ChallengeData? currentChallenge;
    /// <summary>
    /// Position of currentChallenge in the list, from which ClaimNormal works out the next one.
    /// </summary>
    int challengeIndex;
    /// <summary>
    /// Set only while a joined, unfinished challenge is on show.
    /// </summary>
    Routine? countdown;

    public SO_ChallengeData? CurrentChallenge => currentChallenge;
    public int ChallengeIndex => challengeIndex;

    public override string SceneName() => CHALLENGE_SCENE_NAME;

    public static void LoadScene(object? data, Action? onShown, Action? onHidden) =>
        Manager.Add(CHALLENGE_SCENE_NAME, data, onShown, onHidden);

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        // Loads only into an empty list, so entries set beforehand are kept; it must precede
        // SetUp, which would otherwise report that no challenge is running.
        if (challenges.Count == 0) challenges = ChallengeList.LoadChallenges();
        TrackingHelper.TrackOpenDialog(FirebaseTrackingName.open_dialog_Challenge, SCREEN_ID);
        SetUp();
    }

    public override void OnShown() => Log.Info("Challenge popup shown: " + (currentChallenge?.ChallengeID ?? "none"));

    /// <summary>Shows the current challenge as it stands: invited, running with its countdown, or finished.</summary>
    public void SetUp()
    {
        StopRoutine(countdown);
        countdown = null;
        var save = UserChallengeSaveManager.Instance;
        if (challenges.Count == 0)
        {
            // No challenge ships with this build: say so instead of offering nothing to join.
            Show(null);
            invitePanel?.SetActive(true);
            joinedPanel?.SetActive(false);
            joinButton?.GameObject.SetActive(false);
            if (inviteDescription != null) inviteDescription.Content = "No challenge is running.";
            inviteGoal?.GameObject.SetActive(false);
            return;
        }
        // The saved id may be missing from the list, for example when nothing was saved yet or the
        // entry was removed; the first challenge then becomes the saved one.
        int found = challenges.FindIndex(c => c.ChallengeID == save.Data.ChallengeID);
        if (found < 0)
        {
            found = 0;
            save.SetNewChallange(challenges[0].ChallengeID);
        }
        challengeIndex = found;
        currentChallenge = challenges[found];
        Show(currentChallenge);

        // Read after the id may have been replaced, so the flags below belong to the challenge on
        // show.
        var record = save.Data;
        if (!record.IsChallengeJoined)
        {
            invitePanel?.SetActive(true);
            joinedPanel?.SetActive(false);
            joinButton?.GameObject.SetActive(true);
            if (inviteDescription != null) inviteDescription.Content = currentChallenge.Description;
            if (inviteGoal != null) inviteGoal.Content = $"{currentChallenge.AmountWin} wins in {currentChallenge.MaxTimeInInHours}h";
            return;
        }
        if (save.IsExpired())
        {
            Log.Info("Challenge " + currentChallenge.ChallengeID + " ran out; it is offered again");
            // Saving the same id again has to clear the joined state: the SetUp call below then
            // ends in the invitation branch instead of coming back here.
            save.SetNewChallange(currentChallenge.ChallengeID);
            SetUp();
            return;
        }
        invitePanel?.SetActive(false);
        joinedPanel?.SetActive(true);
        if (joinDescription != null) joinDescription.Content = currentChallenge.Description;
        // Extra wins are not shown: 7 steps for a goal of 5 read "Wins 5 / 5".
        int wins = Math.Min(record.StepCompleted, currentChallenge.AmountWin);
        if (progressText != null) progressText.Content = $"Wins {wins} / {currentChallenge.AmountWin}";
        if (progressFill != null)
        {
            // A goal of zero or less counts as full, which avoids dividing by zero. Otherwise 3
            // wins of 5 give 0.6, and the bar's right anchor sits at 60% of its parent's width.
            float share = currentChallenge.AmountWin <= 0 ? 1 : (float)wins / currentChallenge.AmountWin;
            progressFill.GameObject.SetActive(share > 0);
            progressFill.Rect.AnchorMax = new Vector2(share, 1);
        }
        // A finished challenge swaps the continue button for the two claim buttons and starts no
        // countdown.
        bool finished = record.IsChallengeFinished;
        btnContinue?.GameObject.SetActive(!finished);
        claimButton?.GameObject.SetActive(finished);
        claimBonusButton?.GameObject.SetActive(finished);
        if (finished)
        {
            if (timerText != null) timerText.Content = ChallengeCountdown.FINISHED;
            return;
        }
        // Written at once because CountDown waits a second before its first update.
        ShowTimeLeft();
        countdown = StartRoutine(CountDown());
    }

    void Show(SO_ChallengeData? challenge)
    {
        if (titleText != null) titleText.Content = challenge?.ChallengeName ?? "Challenge";
        if (iconImage != null) iconImage.Sprite = challenge?.ChallengeIcon ?? ChallengeIcons.Get("");
        var rewards = challenge?.Rewards ?? [];
        // Visits every slot, so those left over from a challenge with more rewards are hidden;
        // rewards beyond the last slot are not drawn.
        for (int i = 0; i < rewardDatas.Count; i++)
        {
            var slot = rewardDatas[i];
            bool used = i < rewards.Count;
            slot.rewardObject.SetActive(used);
            if (!used) continue;
            var rect = UIRect.Of(slot.rewardObject);
            // Centres the used slots around x = 0: three rewards sit at -230, 0 and 230, two at
            // -115 and 115. The height set by the layout is kept.
            rect.AnchoredPosition = new Vector2((i - (Math.Min(rewards.Count, rewardDatas.Count) - 1) / 2f) * SLOT_SPACING, rect.AnchoredPosition.Y);
            slot.rewardIcon.Sprite = CurrencyOf(rewards[i].Currency)?.Icon;
            slot.RewardText.Content = rewards[i].Amount.ToString("0", CultureInfo.InvariantCulture);
        }
    }

    static SO_Currency? CurrencyOf(string id)
    {
        var currencies = UserCurrencySaveManager.Instance;
        return id == SO_Currency.COIN_ID ? currencies.Coin : id == SO_Currency.TICKET_ID ? currencies.Ticket : null;
    }

    void ShowTimeLeft()
    {
        // Without a deadline the old text stays. With 2 hours, 30 minutes and 15 seconds left the
        // text is "02h 30m left", as seconds are dropped.
        if (timerText == null || UserChallengeSaveManager.Instance.Deadline() is not { } end) return;
        timerText.Content = ChallengeCountdown.Text(end - Clock.UtcNow) + " left";
    }

    // The text follows the clock, so a minute is never skipped or shown twice; at the deadline the invitation returns.
    IEnumerator<object?> CountDown()
    {
        while (true)
        {
            yield return Wait.RealSeconds(1f);
            if (UserChallengeSaveManager.Instance.IsExpired())
            {
                // SetUp stops this very routine and puts the record back to its invitation;
                // leaving right after keeps ShowTimeLeft from running on the renewed record.
                SetUp();
                yield break;
            }
            ShowTimeLeft();
        }
    }

    public void JoinChallenge()
    {
        if (currentChallenge == null) return;
        Log.Info("Join challenge " + currentChallenge.ChallengeName);
        SoundAndVibration.Instance.PlayWoodButton2();
        // The join is saved before SetUp, which chooses the panel and starts the countdown from
        // the record.
        UserChallengeSaveManager.Instance.JoinChallenge(currentChallenge.ChallengeID);
        SetUp();
        FirebaseManager.LogEvent(FirebaseTrackingName.hit_accept_challenge_dialog_Challenge, FirebaseParamName.challenge_id, currentChallenge.FirebaseID);
        OpenGameplay?.Invoke();
    }

    public void ButtonContinue()
    {
        SoundAndVibration.Instance.PlayWoodButton2();
        OpenGameplay?.Invoke();
    }

    /// <summary>
    /// Pays the currencies, unlocks the item, then saves the next challenge and redraws.
    /// </summary>
    public void ClaimNormal()
    {
        var save = UserChallengeSaveManager.Instance;
        // A second tap, or a claim of a challenge not finished, pays nothing.
        if (currentChallenge == null || !save.GetIfCompleteChallenge()) return;
        Log.Info("ClaimReward");
        SoundAndVibration.Instance.PlayWoodButton1();
        var currencies = UserCurrencySaveManager.Instance;
        foreach (var reward in currentChallenge.Rewards)
        {
            // An unknown currency is logged and skipped, so the remaining rewards are still paid.
            if (CurrencyOf(reward.Currency) is { } currency) currencies.AddCurrency(currency, reward.Amount);
            else Log.Error($"Challenge {currentChallenge.ChallengeID} rewards an unknown currency {reward.Currency}");
        }
        // An empty RewardItem means there is no item to unlock.
        if (currentChallenge.RewardItem.Length > 0) UserInventorySaveData.Instance.UnlockGameItem(currentChallenge.RewardItem);
        // Wraps at the end: with three challenges, index 2 is followed by 0; a list of one offers
        // the same challenge again.
        challengeIndex = (challengeIndex + 1) % challenges.Count;
        // Replacing the finished record is what makes the check at the top refuse a second claim,
        // so it must stay on every path that pays.
        save.SetNewChallange(challenges[challengeIndex].ChallengeID);
        SetUp();
    }

    public void ClaimBonus()
    {
        // Checked before ClaimNormal, which returns no result and replaces the record, so
        // completion could not be tested afterwards.
        if (!UserChallengeSaveManager.Instance.GetIfCompleteChallenge()) return;
        ClaimNormal();
        UserCurrencySaveManager.Instance.AddCurrency(UserCurrencySaveManager.Instance.Ticket, 1);
    }

    public void Close() => Manager.Close(this);

    internal static void Build(ChallengeController popup) => ChallengeView.Build(popup);
}

using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;
using ZarlikGames.ZarlikAdsManager.API;

/// <summary>
/// The seven-day login calendar popup. The day due is claimed with Claim; the ad bonus (one ticket, for a
/// rewarded ad watched to its end) claims the due day at the same time. Once the seven days are given only
/// the bonus remains, once per 24 hours. The back key does nothing here.
/// </summary>
public sealed class DailyLoginController : Controller
{
    public const string DAILYLOGIN_SCENE_NAME = "DailyLogin";
    public const int BONUS_TICKETS = 1;

    public GameObject? mainPanel;
    public Button? closeButton;
    public Button? claimButton;
    public Button? bonusButton;
    public Button? bonusAloneButton;
    public readonly List<DayRewardController> RewardDays = new();
    bool closing;

    static DailyLoginSaveManager Save => DailyLoginSaveManager.Instance;

    public override string SceneName() => DAILYLOGIN_SCENE_NAME;

    public static void LoadScene(object? data, Action? onShown, Action? onHidden) =>
        Manager.Add(DAILYLOGIN_SCENE_NAME, data, onShown, onHidden);

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        SoundAndVibration.Instance.PlayPopup();
        SetUp();
        TrackingHelper.TrackOpenDialog(FirebaseTrackingName.open_dialog_DailyLogin, TrackingHelper.CurrentSceneID);
    }

    public override void OnShown() => Log.Info("Daily login shown");

    /// <summary>Gives each day its status and shows the buttons that fit: Claim and the bonus while a day is due, the bonus alone otherwise.</summary>
    public void SetUp()
    {
        var data = Save.Data;
        int day = data.CurrentLoginDay;
        bool passed = Save.CheckIfPassDay();
        bool due = day == 0 || passed;
        bool hasReward = false;
        for (int i = 0; i < RewardDays.Count; i++)
        {
            if (i < day || data.FinishedLoginLoop) RewardDays[i].SetUpReward(DayRewardController.RewardStatus.Claimed);
            else if (i > day) RewardDays[i].SetUpReward(DayRewardController.RewardStatus.WaitToClaimed);
            else if (!due) RewardDays[i].SetUpReward(DayRewardController.RewardStatus.WaitToClaimed);
            else
            {
                RewardDays[i].SetUpReward(DayRewardController.RewardStatus.ReadyToClaimed);
                hasReward = true;
            }
        }
        // A first day never claimed and a day gone by since: the first two days are both ready.
        if (day == 0 && !data.FinishedLoginLoop && passed && RewardDays.Count > 1)
            RewardDays[1].SetUpReward(DayRewardController.RewardStatus.ReadyToClaimed);

        claimButton?.GameObject.SetActive(hasReward);
        bonusButton?.GameObject.SetActive(hasReward && !data.IsBonusClaimed);
        bonusAloneButton?.GameObject.SetActive(!hasReward && !data.IsBonusClaimed);
        Log.Info("Claim Reward: " + data.IsBonusClaimed);
    }

    /// <summary>Pays the ready days and moves the calendar on; <paramref name="withBonus"/> adds the ad's ticket.</summary>
    public void GetReward(bool withBonus)
    {
        foreach (var view in RewardDays) view.ClaimReward();
        int day = Save.Data.CurrentLoginDay;
        bool passed = Save.CheckIfPassDay();
        Save.SaveClaimRewardData(day == 0 && passed ? 1 : 0);
        if (!withBonus) return;
        UserCurrencySaveManager.Instance.AddCurrency(UserCurrencySaveManager.CurrencyType.Ticket, BONUS_TICKETS);
        Save.ClaimBonus();
    }

    public void ClaimReward()
    {
        if (closing) return;
        SoundAndVibration.Instance.PlayCoin();
        GetReward(false);
        SetUp();
        Log.Info("Daily login claimed");
        LogHit(FirebaseTrackingName.hit_claim_dialog_DailyLogin);
    }

    /// <summary>The bonus: a rewarded ad; only one watched to its end pays (a failure tells the player and pays nothing).</summary>
    public void ClaimBonus()
    {
        if (closing || Save.Data.IsBonusClaimed) return;
        LogHit(FirebaseTrackingName.hit_reward_dialog_DailyLogin);
        AdsUtils.ShowReward(PlacementIDs.DailyLogin_Reward, () =>
        {
            if (IsDestroyed || Save.Data.IsBonusClaimed) return;
            SoundAndVibration.Instance.PlayCoin();
            GetReward(true);
            SetUp();
        });
    }

    static void LogHit(string name) => FirebaseManager.LogEvent(name,
        [new Parameter(FirebaseParamName.level_id, SaveDataUserProgress.Instance.GetCurrentLevelID())]);

    public void CloseScene()
    {
        if (closing) return;
        closing = true;
        Manager.Close(this);
    }

    public override void OnKeyBack() { }
}

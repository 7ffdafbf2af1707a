using Vostrel.ScenesManager;
using ZarlikGames.UserSaveData;

/// <summary>
/// The lucky wheel popup: one segment per bundle of "Configs/SpinRewards", shuffled. A spin draws the prize
/// uniformly, grants it at once (closing the game mid-spin keeps it), then turns the wheel to stop on it; a
/// second later the popup closes and the receiver shows what was granted. The back key does nothing here.
/// </summary>
public sealed class SpinController : Controller
{
    public const string SPIN_SCENE_NAME = "Spin";
    public const float CLOSE_AFTER_SECONDS = 1f;

    /// <summary>Shows the granted prize (currencies, the item's id) when the wheel has closed; the game's screens set it to the item receiver.</summary>
    public static Action<Dictionary<SO_Currency, int>, string?> ShowReceiver = LogReceived;

    static SpinController() => EngineReset.Register(() => ShowReceiver = LogReceived);

    // Without the game's screens there is no receiver to open; the prize was granted all the same.
    static void LogReceived(Dictionary<SO_Currency, int> currencies, string? item) =>
        Log.Info("Spin prize: " + string.Join(", ", currencies.Select(c => $"{c.Key.CurrencyID} {c.Value}")) + (item != null ? " " + item : ""));

    /// <summary>Makes the segments' look: built by the popup's layout, filled by the set-up.</summary>
    public Func<Transform, SpinRewardDisplay>? spinRewardPrefab;
    public Transform? spinObjectParent;
    public LuckySpin? luckySpin;
    public Button? spinButton;
    public int CurrentItemRewardPos = -1;
    public readonly List<SpinRewardDisplay> allSpinRewardParts = new();
    public SO_SpinReward rewardSO = new();
    bool isSpinning;
    bool spinToGameItem;
    SpinRewardData? spinRewardResult;
    Dictionary<SO_Currency, int>? grantedCurrencies;
    SO_GameItem? grantedItem;

    public bool IsSpinning => isSpinning;
    /// <summary>The segment the last spin drew, or -1.</summary>
    public int DrawnIndex { get; private set; } = -1;
    public SpinRewardData? SpinRewardResult => spinRewardResult;

    public override string SceneName() => SPIN_SCENE_NAME;

    public static void LoadScene(object? data, Action? onShown, Action? onHidden) =>
        Manager.Add(SPIN_SCENE_NAME, data, onShown, onHidden);

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        SoundAndVibration.Instance.PlayPopup();
        rewardSO = data as SO_SpinReward ?? SO_SpinReward.LoadConfigFile();
        SetupSpinRewardData(shuffle: true);
        TrackingHelper.TrackOpenDialog(FirebaseTrackingName.open_dialog_Spin, TrackingHelper.CurrentSceneID);
    }

    public override void OnShown() => Log.Info("Spin wheel shown");

    /// <summary>One segment per bundle in asset order, an owned item's segment falling back to the default prize; then shuffled and turned into place.</summary>
    public void SetupSpinRewardData(bool shuffle)
    {
        foreach (var part in allSpinRewardParts) part.GameObject.Destroy();
        allSpinRewardParts.Clear();
        if (spinRewardPrefab == null || spinObjectParent == null) return;
        var inventory = UserInventorySaveData.Instance;
        foreach (var bundle in rewardSO.SpinRewardDatas)
        {
            var part = spinRewardPrefab(spinObjectParent);
            part.SpinRewardData = bundle;
            if (bundle.CurrencyRewards.Count > 0) part.Setup(bundle.CurrencyRewards[0], null, null);
            var items = bundle.GameItemRewards.Where(id => !string.IsNullOrEmpty(id)).ToList();
            if (items.Count > 0)
            {
                var unowned = items.Select(UserInventorySaveData.Find).FirstOrDefault(item => item != null && !inventory.CheckIfItemIsUnLocked(item));
                if (unowned != null) part.Setup(null, unowned, null);
                else
                {
                    // Every item is owned: the default prize takes the segment's place.
                    part.SpinRewardData = rewardSO.DefaultReward;
                    part.Setup(rewardSO.DefaultReward.CurrencyRewards.FirstOrDefault(), null, null);
                    part.isItemReward = true;
                }
            }
            allSpinRewardParts.Add(part);
        }
        if (shuffle) Shuffle(allSpinRewardParts);
        SetupRotation();
    }

    // Each step takes one of the remaining segments, every one as likely, and appends it.
    static void Shuffle(List<SpinRewardDisplay> parts)
    {
        var remaining = new List<SpinRewardDisplay>(parts);
        parts.Clear();
        while (remaining.Count > 0)
        {
            int pick = GameRandom.Range(0, remaining.Count);
            parts.Add(remaining[pick]);
            remaining.RemoveAt(pick);
        }
    }

    void SetupRotation()
    {
        int n = allSpinRewardParts.Count;
        if (luckySpin != null && n > 0)
        {
            luckySpin.SpinCount = n;
            if (luckySpin.GetComponent<Image>() is { } face) face.Sprite = WheelArt.Face(n);
        }
        CurrentItemRewardPos = -1;
        for (int i = 0; i < n; i++)
        {
            allSpinRewardParts[i].SetRotation(360 / (2 * n) + 360 * i / n);
            if (allSpinRewardParts[i].isItemReward) CurrentItemRewardPos = i;
        }
    }

    /// <summary>Draws a segment, every one as likely, and spins to it; a wheel without prizes (its asset missing or empty) only closes.</summary>
    public void ButtonSpin()
    {
        if (allSpinRewardParts.Count > 0)
        {
            SpinTo(GameRandom.Range(0, allSpinRewardParts.Count));
            return;
        }
        Log.Error("The wheel has no prizes; closing it");
        ClosePopup();
    }

    /// <summary>Spins to the item segment (the debug button).</summary>
    public void DEBUG_SpinToItem()
    {
        if (CurrentItemRewardPos >= 0) SpinTo(CurrentItemRewardPos);
    }

    /// <summary>Spins to segment <paramref name="index"/>: granted first, then the wheel turns to it.</summary>
    public void SpinTo(int index)
    {
        if (isSpinning || allSpinRewardParts.Count == 0 || luckySpin == null) return;
        isSpinning = true;
        if (spinButton != null) spinButton.Interactable = false;
        SaveDataUserProgress.Instance.ResetSpinLevelCount();
        DrawnIndex = index;
        var part = allSpinRewardParts[index];
        spinToGameItem = part.GameItemReward != null;
        part.UnlockItems();
        grantedCurrencies = part.Currencies();
        grantedItem = part.GameItemReward;
        spinRewardResult = part.SpinRewardData;
        SoundAndVibration.Instance.PlayWoodButton2();
        luckySpin.Spin(index, OnSpinComplete);
    }

    void OnSpinComplete(int element)
    {
        Log.Info($"Spin stopped on segment {element} of {allSpinRewardParts.Count} (drawn {DrawnIndex})");
        StartRoutine(CloseSoon());
    }

    IEnumerator<object?> CloseSoon()
    {
        yield return Wait.RealSeconds(CLOSE_AFTER_SECONDS);
        SaveDataUserProgress.Instance.ResetSpinLevelCount();
        ClosePopup();
    }

    public void ClosePopup() => Manager.Close(this);

    public override void OnHidden()
    {
        base.OnHidden();
        if (spinRewardResult == null || grantedCurrencies == null) return;
        ShowReceiver(grantedCurrencies, spinToGameItem ? grantedItem?.SaveID : null);
    }

    public override void OnKeyBack() { }
}

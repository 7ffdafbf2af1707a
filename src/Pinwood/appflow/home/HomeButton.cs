using System.Numerics;
using ZarlikGames.UserSaveData;

/// <summary>
/// A home button that opens at a level: below it the button shows a lock, and a tap shows a speech box
/// instead of acting. The level it opens at plays the lock's "Break" once (remembered under
/// "UnlockButton_" + the button's name); later starts show it open at once.
/// </summary>
public sealed class HomeButton : Component
{
    public const string KEY_PREFIX = "UnlockButton_";
    public const float BREAK_SECONDS = 2.5f;
    public const float CHAT_SHOW_SECONDS = 0.25f;
    public const float CHAT_HIDE_AFTER = 2f;

    public int unlockAtStage;
    public GameObject? lockMask;
    public Vector2 targetBoxChatScale = Vector2.One;
    public GameObject? boxChatPopup;
    public readonly UiCallback eventUnlockButton = new();
    public LockBreakAnimation? lockAnim;
    public GameObject? notiShop;
    /// <summary>What the button does once it is open.</summary>
    public Action? onClick;
    Routine? coHideChat;
    bool locked;

    public string Key => KEY_PREFIX + GameObject.Name;
    public bool IsLocked => locked;

    protected override void Start()
    {
        int level = SaveDataUserProgress.Instance.GetCurrentLevelID();
        locked = unlockAtStage >= level;
        lockMask?.SetActive(locked || Preferences.GetInt(Key, 0) == 0);
        if (boxChatPopup != null)
        {
            boxChatPopup.Transform.LocalScale = Vector2.Zero;
            boxChatPopup.SetActive(false);
        }
        if (level >= unlockAtStage) StartRoutine(UnlockButton());
        RefreshShopBadge();
    }

    /// <summary>The shop's badge: shown on an open button while the free coins are due.</summary>
    public void RefreshShopBadge()
    {
        if (notiShop == null) return;
        bool open = !locked && Preferences.GetInt(Key, 0) == 1;
        notiShop.SetActive(open && UserCurrencySaveManager.Instance.CheckIsNextDay());
    }

    public IEnumerator<object?> UnlockButton()
    {
        if (Preferences.GetInt(Key, 0) == 1)
        {
            lockMask?.SetActive(false);
            locked = false;
            yield break;
        }
        Preferences.SetInt(Key, 1);
        Preferences.Save();
        lockAnim?.Break();
        yield return Wait.RealSeconds(BREAK_SECONDS);
        locked = false;
        eventUnlockButton.Invoke();
        lockMask?.SetActive(false);
        RefreshShopBadge();
    }

    /// <summary>The button's tap: its action when open, the speech box while locked.</summary>
    public void OnClick()
    {
        if (locked) OnClickLock();
        else onClick?.Invoke();
    }

    public void OnClickLock()
    {
        if (boxChatPopup == null) return;
        SoundAndVibration.Instance.PlayBoltWrong();
        var chat = boxChatPopup;
        chat.SetActive(true);
        Tweens.Kill(chat.Transform);
        chat.Transform.LocalScale = Vector2.Zero;
        chat.Transform.TweenScale(targetBoxChatScale, CHAT_SHOW_SECONDS).SetEase(Ease.OutBack).SetUpdate(realTime: true);
        StopRoutine(coHideChat);
        coHideChat = StartRoutine(HideChat(chat));
    }

    static IEnumerator<object?> HideChat(GameObject chat)
    {
        yield return Wait.RealSeconds(CHAT_HIDE_AFTER);
        chat.Transform.LocalScale = Vector2.Zero;
        chat.SetActive(false);
    }
}

/// <summary>The lock over a home button breaking: a shake, then it swells and fades away.</summary>
public sealed class LockBreakAnimation : Component
{
    public Image? lockImage;
    public int BreakCount { get; private set; }

    /// <summary>The "Break" trigger.</summary>
    public void Break()
    {
        BreakCount++;
        Log.Info("Break " + GameObject.Name);
        var seq = Tweens.Sequence().SetUpdate(realTime: true);
        seq.Append(Transform.TweenPunchRotation(30, 1.2f, vibrato: 14));
        seq.Append(Transform.TweenScale(1.6f, 0.6f).SetEase(Ease.OutQuad));
        if (lockImage != null) seq.Join(lockImage.TweenFade(0, 0.6f));
    }
}

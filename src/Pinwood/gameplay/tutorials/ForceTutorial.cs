using System.Numerics;

/// <summary>
/// The popup of a power-up tutorial. It presents the power-up with its icon and a line of text over a dark
/// background; a tap, or three seconds, sends the icon flying onto the power-up's place in the bar, unlocks
/// the real button and starts play. Later the guide may invite the player to try the power-up free: a tap
/// on the highlighted button opens the power-up's offer with a free use.
/// </summary>
public sealed class ForceTutorial : Component
{
    public const float AUTO_CONTINUE_SECONDS = 3f, FLY_SECONDS = 1f, AFTER_TAP_SECONDS = 1.5f;
    public const float BACKGROUND_ALPHA = 0.7f;

    /// <summary>The popup's copies of the power-up bar in the easy variant (no Replay) and the hard one.</summary>
    public UIRect easyGroup = null!, hardGroup = null!;
    public UIRect imgIcon = null!;
    public Image imgBg = null!;
    public Text txtDes = null!;
    public UIRect simpleAnim = null!;
    public AvatarTalkTutorial avatarTalk = null!;
    public Text txtAvatarTalk = null!;
    /// <summary>The highlight around the taught button while the guide invites: a pulsing ring and a pointing hand.</summary>
    public GameObject marker = null!;
    public GameplayController gameplayController = null!;
    public GamePowerUp powerUps = null!;
    /// <summary>Run when the popup closes (set by the tutorial: it unlocks the real button).</summary>
    public Action? onContinue;

    PowerUpType _powerUpType;
    Button? _button;
    UIRect? buttonParent;
    bool _isShowingAvatar;
    bool _continueTap;
    Routine? timedContinue;

    public bool IsShowingAvatar => _isShowingAvatar;
    public bool ContinueTapped => _continueTap;
    public Button? TaughtButton => _button;
    public bool PanelShown => simpleAnim.GameObject.ActiveSelf;

    public void Show() => GameObject.SetActive(true);

    public void Hide()
    {
        StopRoutine(timedContinue);
        timedContinue = null;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Prepares the popup for <paramref name="handler"/>'s power-up; once per level, when its tutorial is picked.
    /// False when it cannot teach it: the popup stays hidden and play starts without it.
    /// </summary>
    public bool Setup(TutorialHandler handler)
    {
        if (!TutorialController.HasTutorial || handler is not TutorialTool tool) { Hide(); return false; }
        if (tool.PowerUpType == PowerUpType.AddHole) return Refuse(handler, "A power-up tutorial cannot teach AddHole: it has no button in the bar");
        // A new level's popup starts unanswered: a flag left from an earlier level would make it ignore every tap and stay up.
        _continueTap = false;
        _isShowingAvatar = false;
        _powerUpType = tool.PowerUpType;
        bool hard = gameplayController.CurrentLevelData.LevelMode == LevelData.GameMode.Hard;
        easyGroup.GameObject.SetActive(!hard);
        hardGroup.GameObject.SetActive(hard);
        buttonParent = hard ? hardGroup : easyGroup;
        _button = null;
        foreach (var child in buttonParent.Transform.Children)
        {
            bool taught = child.GameObject.Name == _powerUpType.ToString();
            child.GameObject.SetActive(taught);
            if (taught) _button = child.GameObject.GetComponent<Button>();
        }
        if (_button == null) return Refuse(handler, "The power-up bar copy has no " + _powerUpType + " button in this variant");
        _button.Interactable = false;
        CopyAlpha(0);
        marker.SetActive(false);
        avatarTalk.Hide();
        simpleAnim.GameObject.SetActive(false);
        imgIcon.GameObject.SetActive(false);
        imgBg.GameObject.SetActive(false);
        StopRoutine(timedContinue);
        timedContinue = Invoke(OnContinue, AUTO_CONTINUE_SECONDS);
        return true;
    }

    bool Refuse(TutorialHandler handler, string why)
    {
        Log.Error(why);
        Hide();
        PowerUpTutorialSetUp.Finish(handler);
        TutorialController.StartGame();
        return false;
    }

    /// <summary>Shows the panel: the power-up's icon and <paramref name="des"/>, over the dark background when <paramref name="hasBg"/>.</summary>
    public void ShowTut(Sprite? sprite, string des, bool hasBg)
    {
        if (hasBg) FadeBackground(BACKGROUND_ALPHA, 0.5f);
        simpleAnim.GameObject.SetActive(true);
        txtDes.Content = des;
        var glyph = imgIcon.Transform.Find("Glyph")?.GameObject.GetComponent<Image>();
        if (glyph != null) glyph.Sprite = sprite;
        imgIcon.GameObject.SetActive(true);
        imgIcon.Place(new Vector2(0.5f, 0), new Vector2(0, ForceTutorialLayout.ICON_Y), new Vector2(150, 150), new Vector2(0.5f, 0.5f));
        imgIcon.Transform.LocalScale = new Vector2(ForceTutorialLayout.ICON_SCALE);
        var panel = simpleAnim.Transform;
        Tweens.Kill(panel);
        panel.LocalScale = new Vector2(0.6f);
        panel.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        Log.Info($"Power-up tutorial shown: {_powerUpType}");
    }

    /// <summary>A tap on the popup, or the timed call: closes it once; later calls do nothing.</summary>
    public void OnContinue()
    {
        if (_continueTap || _button == null) return;
        _continueTap = true;
        StopRoutine(timedContinue);
        timedContinue = null;
        StartRoutine(Close());
    }

    IEnumerator<object?> Close()
    {
        var from = imgIcon.AnchoredPosition;
        var to = _button!.Rect.AnchoredPosition;
        var icon = imgIcon;
        Tweens.To(0f, 1f, FLY_SECONDS, k => icon.AnchoredPosition = Vector2.Lerp(from, to, k)).SetEase(Ease.InOutQuad)
            .OnComplete(() => { CopyAlpha(1); icon.GameObject.SetActive(false); });
        icon.Transform.TweenScale(1f, FLY_SECONDS);
        simpleAnim.Transform.TweenScale(0f, 0.25f).SetEase(Ease.InBack);
        yield return Wait.Seconds(AFTER_TAP_SECONDS);
        if (TutorialController.TutorialHandler?.TutorialData.ShowOnlyOnce == true) TutorialHandler.Showed = true;
        onContinue?.Invoke();
        simpleAnim.GameObject.SetActive(false);
        if (_isShowingAvatar) yield break;
        FadeBackground(0, 0.5f, () => { if (!_isShowingAvatar) GameObject.SetActive(false); });
        TutorialController.StartGame();
    }

    /// <summary>The guide says <paramref name="text"/> and the taught button waits, highlighted, for a tap.</summary>
    public void ShowAvatarTutorial(string text)
    {
        if (_button == null) return;
        _isShowingAvatar = true;
        gameplayController.CurrentState = GameplayState.Tutorial;
        GameObject.SetActive(true);
        simpleAnim.GameObject.SetActive(false);
        imgIcon.GameObject.SetActive(false);
        buttonParent?.GameObject.SetActive(true);
        CopyAlpha(1);
        txtAvatarTalk.Content = text;
        _button.Interactable = true;
        ShowMarker(true);
        FadeBackground(BACKGROUND_ALPHA, 1f);
        avatarTalk.Show();
        Log.Info($"Tutorial guide: \"{text}\"");
    }

    /// <summary>The player taps the taught button while the guide invites: the power-up's offer opens with one free use.</summary>
    public void OnPowerupButton()
    {
        if (!_isShowingAvatar) return;
        gameplayController.CurrentState = GameplayState.Tutorial;
        HideAvatarTutorial();
        var type = _powerUpType;
        var offer = PowerUpOffer.For(type, GamePowerUp.UsesOf(type), null) with
        {
            CurrencyRequired = null,
            Price = 0,
            CanUseRewardAd = false,
            OnRewardDone = _ => FreeUse(type),
        };
        var tutorial = TutorialController.TutorialHandler;
        GetPowerUpController.LoadScene(offer, null, () =>
        {
            // The free use ran first; play goes on while it works, and a level that ended meanwhile stays ended.
            if (gameplayController.CurrentState is GameplayState.Tutorial or GameplayState.Pause or GameplayState.PowerUp)
                gameplayController.CurrentState = GameplayState.Playing;
            // Tried or declined, the tutorial is done for this level: the warnings and idle hints come back.
            if (tutorial != null) PowerUpTutorialSetUp.Finish(tutorial);
        });
    }

    void FreeUse(PowerUpType type)
    {
        Log.Info("Free " + type + " of the tutorial used");
        switch (type)
        {
            case PowerUpType.Undo: powerUps.OnTutorialUndo(); break;
            case PowerUpType.Hammer: powerUps.OnTutorialHammer(); break;
            case PowerUpType.UnScrew: powerUps.OnTutorialUnscrew(); break;
            case PowerUpType.Replay: powerUps.OnTutorialReplay(); break;
        }
    }

    public void HideAvatarTutorial()
    {
        _isShowingAvatar = false;
        ShowMarker(false);
        if (_button != null) _button.Interactable = false;
        FadeBackground(0, 0.1f, () => imgBg.GameObject.SetActive(false));
        avatarTalk.Hide();
        Hide();
    }

    // The ring pulses and the hand taps only while they show: a tween left looping would keep every frame busy.
    void ShowMarker(bool on)
    {
        foreach (var part in marker.Transform.Children) Tweens.Kill(part);
        marker.SetActive(on);
        if (!on || _button == null) return;
        marker.GetComponent<UIRect>()!.AnchoredPosition = _button.Rect.AnchoredPosition;
        foreach (var part in marker.Transform.Children)
        {
            part.LocalScale = Vector2.One;
            part.TweenScale(part.GameObject.Name == "Ring" ? 1.15f : 0.9f, 0.45f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }

    void FadeBackground(float alpha, float seconds, Action? done = null)
    {
        Tweens.Kill(imgBg);
        imgBg.GameObject.SetActive(true);
        var tween = imgBg.TweenFade(alpha, seconds);
        tween.OnComplete(() =>
        {
            if (alpha <= 0) imgBg.GameObject.SetActive(false);
            done?.Invoke();
        });
    }

    void CopyAlpha(float alpha)
    {
        var group = _button?.GameObject.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = alpha;
    }
}

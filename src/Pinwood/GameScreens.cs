/*
 * Ties each screen's scene name to its controller type and the method that builds its content,
 * then fills the static hooks through which gameplay, rewards, ads and purchases open another
 * screen. The callers only invoke a hook, and the lambda here picks the screen and fits the
 * arguments to its loader. The hooks hold these handlers only once Register has run, so it belongs
 * before any code that invokes them.
 */
using Vostrel.InAppPurchase;
using Vostrel.ScenesManager;

/// <summary>Registers the game's screens with the scene loader, by their scene names, and wires the ways between them.</summary>
public static class GameScreens
{
    public static void Register()
    {
        // GameplayController takes a lambda because its build has an optional second step; the
        // other registrations pass their build method directly.
        ScreenScene.Register<GameplayController>(GameplayController.GAMEPLAY_SCENE_NAME, screen =>
        {
            GameplayScreen.Build(screen);
            // Read when the screen is built, not when it is registered, so the debug flag may
            // still be set after Register. The debug controller is added to a screen whose content
            // already exists.
            if (DebugRun.Active) DebugController.AddTo(screen);
        });
        ScreenScene.Register<BoosterController>(BoosterController.BOOSTER_SCENE_NAME, BoosterController.Build);
        ScreenScene.Register<SettingGameplayController>(SettingGameplayController.SETTINGGAMEPLAY_SCENE_NAME, SettingGameplayController.Build);
        ScreenScene.Register<GetPowerUpController>(GetPowerUpController.GETPOWERUP_SCENE_NAME, GetPowerUpController.Build);
        ScreenScene.Register<TimesUpController>(TimesUpController.TIMESUP_SCENE_NAME, TimesUpController.Build);
        ScreenScene.Register<LevelMissingController>(LevelMissingController.LEVELMISSING_SCENE_NAME, LevelMissingController.Build);
        ScreenScene.Register<LevelMakerController>(LevelMakerController.LEVELMAKER_SCENE_NAME, LevelMakerView.Build);
        ScreenScene.Register<BackPackController>(BackPackController.BACKPACK_SCENE_NAME, BackPackController.Build);

        ScreenScene.Register<MainController>(MainController.MAIN_SCENE_NAME, MainController.Build);
        ScreenScene.Register<HomeController>(HomeController.HOME_SCENE_NAME, HomeController.Build);
        ScreenScene.Register<PolicyController>(PolicyController.POLICY_SCENE_NAME, PolicyController.Build);
        ScreenScene.Register<NoInternetController>(NoInternetController.NOINTERNET_SCENE_NAME, NoInternetController.Build);
        ScreenScene.Register<ResultPoupController>(ResultPoupController.RESULTPOUP_SCENE_NAME, ResultPoupController.Build);
        ScreenScene.Register<ProgressionController>(ProgressionController.PROGRESSION_SCENE_NAME, ProgressionController.Build);
        ScreenScene.Register<PopupController>(PopupController.POPUP_SCENE_NAME, PopupController.Build);
        ScreenScene.Register<SettingController>(SettingController.SETTING_SCENE_NAME, SettingController.Build);
        ScreenScene.Register<ShopController>(ShopController.SHOP_SCENE_NAME, ShopController.Build);
        ScreenScene.Register<ShortShopController>(ShortShopController.SHORTSHOP_SCENE_NAME, ShortShopController.Build);
        ScreenScene.Register<SpecialSaleController>(SpecialSaleController.SPECIALSALE_SCENE_NAME, SpecialSaleController.Build);
        ScreenScene.Register<RemoveAdsController>(RemoveAdsController.REMOVEADS_SCENE_NAME, RemoveAdsController.Build);
        ScreenScene.Register<ItemReceiverController>(ItemReceiverController.ITEMRECEIVER_SCENE_NAME, ItemReceiverController.Build);
        ScreenScene.Register<DailyLoginController>(DailyLoginController.DAILYLOGIN_SCENE_NAME, DailyLoginView.Build);
        ScreenScene.Register<SpinController>(SpinController.SPIN_SCENE_NAME, SpinView.Build);
        ScreenScene.Register<CurrencyReceiverController>(CurrencyReceiverController.CURRENCYRECEIVER_SCENE_NAME, CurrencyReceiverController.Build);
        ScreenScene.Register<ChallengeController>(ChallengeController.CHALLENGE_SCENE_NAME, ChallengeController.Build);
        ScreenScene.Register<RegionRanking>(RegionRanking.REGIONRANKING_SCENE_NAME, RegionRanking.Build);

        // The hooks are set by plain assignment, so a second run of Register replaces each handler
        // instead of adding another that would open a screen twice.
        SessionExits.OpenResult = data => ResultPoupController.LoadScene(data, null, null);
        SessionExits.OpenHome = () => HomeController.LoadScene(false, false);
        SpinController.ShowReceiver = (currencies, item) => ItemReceiverController.LoadScene(currencies, item, null, null, null);
        ChallengeController.OpenGameplay = () => GameplayController.LoadScene();
        // A skin reward is a lone item, so the currencies argument is null, where the spin hook
        // above passes both; onHidden goes in the loader's last place.
        SkinButton.ShowReceiver = (item, onHidden) => ItemReceiverController.LoadScene(null, item, null, null, onHidden);
        // The gift is repacked as a CurrencyRewardData, and its callback goes in the place before
        // the last, unlike the skin hook's, which goes last.
        GiveItemOnLose.ShowReceiver = (gift, onShown) => CurrencyReceiverController.LoadScene(new CurrencyRewardData(gift.CurrencyType, gift.Amount), onShown, null);
        AdsUtils.ShowFailurePopup = text => PopupController.Show(new PopupData(PopupType.OK, text));
        // Translates the purchase code's own popup kinds into PopupType. Any kind not named here,
        // including one added later, becomes a plain OK popup, so a new kind that needs other
        // buttons must get its own arm.
        HandleIAPEvent.ShowPopup = (kind, title, text) => PopupController.Show(new PopupData(kind switch
        {
            HandleIAPEvent.PopupKind.YES_NO => PopupType.YES_NO,
            HandleIAPEvent.PopupKind.Purchase_Failed => PopupType.Purchase_Failed,
            _ => PopupType.OK,
        }, title, text));
        // From home a balance opens the full shop; over other screens, the short one.
        CurrencyDisplayController.OpenShop = (isTicket, onHidden) =>
        {
            // Home has to be the top controller, not merely loaded: with a popup open over home,
            // Instance can be set while TopController returns the popup, and the short shop opens.
            // Both branches hand on isTicket and onHidden alike.
            if (HomeController.Instance != null && Manager.TopController() is HomeController) ShopController.LoadScene(isTicket, null, onHidden);
            else ShortShopController.LoadScene(isTicket, null, onHidden);
        };
    }
}

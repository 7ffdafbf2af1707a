using Vostrel.ScenesManager;

/// <summary>Registers the game's screens with the scene loader, by their scene names.</summary>
public static class GameScreens
{
    public static void Register()
    {
        ScreenScene.Register<GameplayController>(GameplayController.GAMEPLAY_SCENE_NAME, screen =>
        {
            GameplayScreen.Build(screen);
            if (DebugRun.Active) DebugController.AddTo(screen);
        });
        ScreenScene.Register<BoosterController>(BoosterController.BOOSTER_SCENE_NAME, BoosterController.Build);
        ScreenScene.Register<SettingGameplayController>(SettingGameplayController.SETTINGGAMEPLAY_SCENE_NAME, SettingGameplayController.Build);
        ScreenScene.Register<GetPowerUpController>(GetPowerUpController.GETPOWERUP_SCENE_NAME, GetPowerUpController.Build);
        ScreenScene.Register<TimesUpController>(TimesUpController.TIMESUP_SCENE_NAME, TimesUpController.Build);
        ScreenScene.Register<ResultPoupController>(ResultPoupController.RESULTPOUP_SCENE_NAME, ResultPoupController.Build);
        ScreenScene.Register<LevelMakerController>(LevelMakerController.LEVELMAKER_SCENE_NAME, LevelMakerView.Build);
        ScreenScene.Register<LevelMissingController>(LevelMissingController.LEVELMISSING_SCENE_NAME, LevelMissingController.Build);
        ScreenScene.Register<BackPackController>(BackPackController.BACKPACK_SCENE_NAME, BackPackController.Build);
    }
}

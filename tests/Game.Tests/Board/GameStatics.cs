namespace Tarnwick.Game.Tests.Board;

/// <summary>Forgets every static service and controller a game scene starts, so the next test starts clean.</summary>
internal static class GameStatics
{
    public static void UnloadAll()
    {
        LevelController.UnloadLevel();
        LevelController.Unload();
        GameController.Unload();
        PUController.Unload();
        FloatingCloud.Unload();
        CurrenciesController.Unload();
        LivesSystem.Unload();
        Tarnwick.SkinStore.SkinStoreController.Unload();
        Tarnwick.SkinStore.UISkinStore.Unload();
        Tarnwick.Map.MapLevelAbstractBehavior.Unload();
        SkinController.Unload();
        TutorialController.Unload();
        TutorialCanvasController.Unload();
        RaycastController.TapFilter = null;
        Tarnwick.Map.MapBehavior.Unload();
        GamePresenter.Unload();
        DevPanel.Unload();
        UIController.Unload();
        IAPManager.Unload();
        AdsManager.Unload();
        global::Tarnwick.Monetization.Unload();
        UILevelNumberText.Unload();
        NotchSaveArea.Unload();
        Overlay.Unload();
        WorldSpaceButtons.Unload();
        ParticlesController.Unload();
        FloatingTextController.Unload();
        PoolManager.Unload();
        Tween.Unload();
        AudioController.Unload();
        SaveController.Unload();
    }
}

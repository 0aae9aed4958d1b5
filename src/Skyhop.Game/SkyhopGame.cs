using Skyhop.Game.Content;

namespace Skyhop.Game;

/// <summary>Puts the game into a runtime: its scenes, texts and settings, then the first scene.</summary>
public static class SkyhopGame
{
    public const string Title = "Skyhop";

    /// <summary>The scene the normal start-up chain begins with.</summary>
    public const string FirstScene = IntroScene.Name;

    /// <summary>
    /// Registers the game and loads its first scene. A start straight into another scene first loads the
    /// profile the way the splash screen does (at once, so the scene sees it), then applies the requested
    /// world, level and character.
    /// </summary>
    public static void Install(Runtime runtime, GameStart? start = null)
    {
        start ??= new GameStart();
        SceneCatalog.RegisterAll(runtime.Scenes);
        UiTexts.Load(runtime.Localization);
        Language_controller.ChooseAtFirstStart(runtime, start.SystemLanguage);
        Language_controller.RestoreStored(runtime);
        ApplyStoredSettings(runtime);
        var scene = start.Scene ?? FirstScene;
        if (!runtime.Scenes.Exists(scene))
        {
            runtime.Log.Line($"Scene \"{scene}\" is not part of the game; starting in \"{FirstScene}\"");
            scene = FirstScene;
        }
        // The themes take a few hundred milliseconds to synthesise; the first scene should not wait for them. The intro
        // starts them itself once its first picture is up.
        if (scene != FirstScene) Music.Prepare();
        if (start.TestProfile)
        {
            var saving = ZT_CloudSaving.LoadProfileNow(runtime);
            saving.setInitialData_test();
            ProfileSaving.SaveAll();
        }
        if (scene != FirstScene && scene != SplashScene.Name)
        {
            ZT_CloudSaving.LoadProfileNow(runtime);
            if (start.World is { } world) crossSceneData.CD_activeWorld = world;
            if (start.Level is { } level) crossSceneData.CD_activeLevel = level;
            if (start.Character is { } character) crossSceneData.CD_activePlayerIdentifier = character;
        }
        ServicesContent.CreateKept(runtime);
        ServicesContent.CreateScreenshotNote(runtime);
        if (start.WatchReplay != null && Watch(runtime, start.WatchReplay)) return;
        runtime.Scenes.Load(scene);
    }

    /// <summary>
    /// Paints the first scene's pictures on a worker, for a host to call before it opens its window; a start that does
    /// not begin with the intro has nothing to paint ahead.
    /// </summary>
    public static Task PaintFirstScene(GameStart start) =>
        (start.Scene ?? FirstScene) == FirstScene && start.WatchReplay == null ? IntroScene.PaintAhead() : Task.CompletedTask;

    // The replay is watched over the player's own profile, which it leaves as it was.
    private static bool Watch(Runtime runtime, string path)
    {
        var replay = ReplayStore.Load(path, out var problem);
        if (replay == null)
        {
            runtime.Log.Line($"Replay {path} cannot be watched: {problem}");
            return false;
        }
        if (Singleton.IsAbsent(ZT_CloudSaving.CloudSavingInstance)) ZT_CloudSaving.LoadProfileNow(runtime);
        ReplayWatch.Start(runtime, replay);
        return true;
    }

    /// <summary>The stored settings that act everywhere, not only where their controls are: levels and game speed.</summary>
    public static void ApplyStoredSettings(Runtime runtime)
    {
        runtime.Audio.MusicLevel = PreferenceKeys.ReadMusicLevel(runtime.Prefs) / 100f;
        runtime.Audio.EffectsLevel = PreferenceKeys.ReadEffectsLevel(runtime.Prefs) / 100f;
        Assists.ApplyGameSpeed(runtime);
    }
}

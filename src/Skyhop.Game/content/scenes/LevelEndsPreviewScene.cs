namespace Skyhop.Game.Content;

/// <summary>
/// Development scenes that play the level into one of its ends, so each can be looked at:
/// "PreviewWin" (the result panel after a won level), "PreviewKnockOut", "PreviewWheel" (a spin), "PreviewFlight",
/// "PreviewDeathLayer" (one cycle of the death layer; the character is not hurt by it), "PreviewPause",
/// "PreviewShake" (the camera shaken as hard as it goes, every frame).
/// They change the profile in memory only until something in the level saves it.
/// </summary>
public static class LevelEndsPreviewScene
{
    public static readonly string[] Names = { "PreviewWin", "PreviewKnockOut", "PreviewWheel", "PreviewFlight", "PreviewDeathLayer", "PreviewPause", "PreviewShake" };

    public static void Register(SceneManager scenes)
    {
        foreach (var name in Names)
        {
            var n = name;
            scenes.Register(n, scene =>
            {
                var manager = LevelScene.Build(scene, tutorial: false);
                scene.Add(new Entity("PreviewDirector")).Add(new PreviewDirector { show = n, manager = manager });
            });
        }
    }

    /// <summary>Drives the level to the end its scene is named after, a moment after the level starts.</summary>
    private sealed class PreviewDirector : Behaviour
    {
        public string show = "";
        public GameManager? manager;
        private float _time;
        private bool _done;

        protected override void OnFrame()
        {
            _time += Time.UnscaledDeltaTime;
            if (_done || manager == null) return;
            var panel = Find("BoosterPanel")?.Get<boosterPanel>();
            switch (show)
            {
                case "PreviewWin" when !Find("BoosterPanel").IsActive() && _time > 1f:
                    manager.enemyCounter = manager.CurrentLevel.EnemiesThreeStar;
                    manager.setCoin(120);
                    manager.setCurrentLevel(manager.global_maxLevel);
                    _done = true;
                    break;
                case "PreviewKnockOut" when !Find("BoosterPanel").IsActive() && _time > 1f:
                    manager.setCoin(35);
                    manager.setCurrentHealth(10000, true);
                    _done = true;
                    break;
                case "PreviewWheel" when panel is { activeFlag: true }:
                    panel.activateWheelOfFortune(3);
                    panel.Wheel_Ultra?.Get<WheelOfFortune>()?.allowCoroutine(true);
                    _done = true;
                    break;
                case "PreviewDeathLayer" when !Find("BoosterPanel").IsActive() && _time > 1f:
                    manager.activateEnemySpawner(false);
                    manager.tutFlag = true;
                    manager.Deathlayer?.Get<scheduleDeathLayer>()?.enableDeathLayer();
                    _done = true;
                    break;
                case "PreviewShake" when !Find("BoosterPanel").IsActive():
                    cameraShake.Shake(5f);
                    break;
                case "PreviewPause" when !Find("BoosterPanel").IsActive() && _time > 1f:
                    manager.setCoin(12);
                    manager.requestPause();
                    _done = true;
                    break;
                case "PreviewFlight" when panel is { activeFlag: true }:
                    panel.setCoin(3);
                    panel.setCoinInterval(0.5f);
                    panel.activateBooster(2);
                    manager.setBoosterScrollSpeed();
                    _done = true;
                    break;
            }
        }
    }

    private static bool IsActive(this Entity? e) => e is { ActiveInHierarchy: true };
}

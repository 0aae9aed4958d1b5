using Skyhop.Game;

namespace Skyhop.Tests.Support;

public static class TestProfiles
{
    /// <summary>The profile a new player gets, without any file or cloud behind it.</summary>
    public static void Fresh()
    {
        crossSceneData.CD_Tutorial = true;
        crossSceneData.CD_initialization = true;
        crossSceneData.CD_unlockedWorld = crossSceneData.CD_activeWorld = 1;
        crossSceneData.CD_unlockedLevel_W1 = crossSceneData.CD_unlockedLevel_W2 = crossSceneData.CD_unlockedLevel_W3 = crossSceneData.CD_unlockedLevel_W4 = crossSceneData.CD_unlockedLevel_W5 = 1;
        crossSceneData.CD_activeLevel = 1;
        crossSceneData.CD_numOfSmallBooster = 5;
        crossSceneData.CD_numOfMegaBooster = 2;
        crossSceneData.CD_numOfUltraBooster = 2;
        crossSceneData.CD_numofRevives = 5;
        foreach (var c in new[] { 0, 1, 2 })
        {
            var name = Characters.Name(c);
            foreach (var p in UpgradeTables.Properties)
            {
                var field = typeof(crossSceneData).GetField($"CD_{name}_{p.FieldSuffix}")!;
                field.SetValue(null, p.IsInt ? UpgradeTables.IntValues(p.Table, c)[0] : (object)UpgradeTables.FloatValues(p.Table, c)[0]);
            }
        }
    }
}

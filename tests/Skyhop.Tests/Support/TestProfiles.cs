using Skyhop.Game;

namespace Skyhop.Tests.Support;

public static class TestProfiles
{
    /// <summary>The profile a new player gets, without any file or cloud behind it.</summary>
    public static void Fresh() => new ZT_CloudSaving().setInitialData();
}

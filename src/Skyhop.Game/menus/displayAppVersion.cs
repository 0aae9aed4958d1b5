namespace Skyhop.Game;

/// <summary>The version label: both texts of its label read "Version " and the application's version.</summary>
public sealed class displayAppVersion : Behaviour
{
    protected override void OnStart() => Label.Set(Entity, "Version " + Platform.AppVersion);
}

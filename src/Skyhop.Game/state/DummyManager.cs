namespace Skyhop.Game;

/// <summary>Debug buttons that store a chosen level in the preference store; nothing reads these keys back.</summary>
public sealed class DummyManager : Behaviour
{
    public void setMissleLevel(int level) => Prefs.SetInt("MISSLELEVEL", level);
    public void setShieldLevel(int level) => Prefs.SetInt("SHIELDLEVEL", level);
    public void setSpecialLevel(int level) => Prefs.SetInt("SPECIALLEVEL", level);
    public void setPlayerLevel(int level) => Prefs.SetInt("PLAYERLEVEL", level);
}

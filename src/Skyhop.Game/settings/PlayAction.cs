namespace Skyhop.Game;

/// <summary>What the keys and the gamepad do in a level. Aim up and down act only while a shot is held.</summary>
public enum PlayAction { Jump, Fire, AimUp, AimDown, Shield, Special, Pause }

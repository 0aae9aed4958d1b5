namespace Skyhop.Game;

/// <summary>Why a replay file was refused.</summary>
public enum ReplayRefusal { None, NotAReplay, OtherVersion, OtherRules, Damaged, Unreadable }

namespace Skyhop.Game.Content;

/// <summary>Fill, shaded side, lit rim and outline of a painted part.</summary>
internal readonly record struct Tone(Color Fill, Color Shadow, Color Light, Color Line);

namespace Skyhop.Game.Content;

/// <summary>The expression a character's face is painted with.</summary>
internal enum FaceLook { Open, Shut, Knocked, Fierce }

namespace Skyhop.Desktop.Input;

/// <summary>Keys the window handles itself, outside the game: F11 and F12.</summary>
internal enum HostKey { Fullscreen, Screenshot }

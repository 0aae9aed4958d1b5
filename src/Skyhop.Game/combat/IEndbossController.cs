namespace Skyhop.Game;

/// <summary>Marks an endboss's own controller, which is switched off when the boss dies.</summary>
public interface IEndbossController
{
}

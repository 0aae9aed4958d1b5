namespace Skyhop.Game.Content;

/// <summary>The drawn poses of a character; <see cref="CharacterFigure"/> picks one from the animator's flags.</summary>
public enum CharacterPose
{
    Run,
    Idle,
    Jump,
    Fly,
    KO,
    Revive,
    Booster,
}

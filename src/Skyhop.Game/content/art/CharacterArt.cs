namespace Skyhop.Game.Content;

/// <summary>
/// The three characters in every pose, all facing right. Each frame is painted once on first use and kept.
/// Sprites are <see cref="Width"/> × <see cref="Height"/> px at <see cref="PixelsPerUnit"/> with the pivot at
/// the feet-centre, so every pose of a character stands on the same point.
/// </summary>
public static class CharacterArt
{
    public const float PixelsPerUnit = 128f;
    public const int Width = 256;
    public const int Height = 176;

    public static int FrameCount(CharacterPose pose) => pose switch
    {
        CharacterPose.Run => 6,
        CharacterPose.Fly => 4,
        CharacterPose.Idle or CharacterPose.KO or CharacterPose.Revive or CharacterPose.Booster => 2,
        _ => 1,
    };

    /// <summary>How fast a pose's frames follow each other on the game clock.</summary>
    public static float FramesPerSecond(CharacterPose pose) => pose switch
    {
        CharacterPose.Run => 10f,
        CharacterPose.Fly => 12f,
        CharacterPose.Idle => 2.5f,
        CharacterPose.KO => 3f,
        CharacterPose.Revive => 8f,
        CharacterPose.Booster => 14f,
        _ => 1f,
    };

    /// <summary>A frame of a pose; frame numbers wrap around the pose's frame count.</summary>
    public static Sprite Pose(int character, CharacterPose pose, int frame)
    {
        var c = Math.Clamp(character, 0, 2);
        var n = FrameCount(pose);
        var f = (frame % n + n) % n;
        return ArtCache.Get(("pose", c, (int)pose, f), static k =>
            Ink.Sprite($"{CharacterName(k.A)}-{(CharacterPose)k.B}-{k.C}", Width, Height, PixelsPerUnit, new Vector2(0.5f, 0f),
                ink => CharacterPainter.Paint(ink, k.A, CharacterRig.For((CharacterPose)k.B, k.C))));
    }

    /// <summary>Paints every frame of a character now (e.g. while a level loads) so no pose is painted mid-run.</summary>
    public static void Warm(int character)
    {
        foreach (var pose in Enum.GetValues<CharacterPose>())
            for (var f = 0; f < FrameCount(pose); f++) Pose(character, pose, f);
    }

    private static string CharacterName(int c) => c switch { 0 => "shadow", 1 => "flame", _ => "lightning" };
}

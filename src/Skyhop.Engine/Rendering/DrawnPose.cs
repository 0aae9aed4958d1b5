using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Where one entity was drawn after the last two logic frames; drawing glides from the older to the newer.</summary>
internal sealed class DrawnPose
{
    /// <summary>The logic frame (<see cref="GameTime.FrameCount"/>) the newer pose was noted after.</summary>
    public long Frame = -1;

    /// <summary>World matrices as drawn (a body's glide between its steps included).</summary>
    public Matrix4x4 Before, Now;

    public Vector3 ScaleBefore, ScaleNow;

    /// <summary>The texture offset of the entity's sprite (scrolling layers).</summary>
    public Vector2 OffsetBefore, OffsetNow;
}

namespace Skyhop.Desktop.Rendering;

/// <summary>
/// A quad that is neither turned nor mirrored upside down, in target pixels (<see cref="Y0"/> is its top), with the
/// picture coordinates at its edges: u at the left and right (backwards when mirrored, beyond 0..1 when repeated),
/// v at the top and bottom.
/// </summary>
internal readonly record struct AxisQuad(float X0, float X1, float Y0, float Y1, float U0, float U1, float V0, float V1)
{
    public float UAt(float x) => U0 + (U1 - U0) * (x - X0) / (X1 - X0);

    /// <summary>The target column where picture column <paramref name="u"/> lies (not kept within the quad).</summary>
    public float XAt(float u) => X0 + (X1 - X0) * (u - U0) / (U1 - U0);

    /// <summary>
    /// The quad's columns from <paramref name="left"/> to <paramref name="right"/> cut where the picture repeats:
    /// each piece with its u within one repeat (0..1, backwards where mirrored), left to right.
    /// </summary>
    public void Repeats(float left, float right, List<(float X0, float X1, float U0, float U1)> pieces)
    {
        pieces.Clear();
        float ua = UAt(left), ub = UAt(right);
        for (var k = MathF.Floor(MathF.Min(ua, ub)); k < MathF.Max(ua, ub); k++)
        {
            float xa = XAt(k), xb = XAt(k + 1f);
            var x0 = Math.Max(left, Math.Min(xa, xb));
            var x1 = Math.Min(right, Math.Max(xa, xb));
            if (x1 > x0) pieces.Add((x0, x1, UAt(x0) - k, UAt(x1) - k));
        }
        if (ub < ua) pieces.Reverse();
    }

    public float VAt(float y) => V0 + (V1 - V0) * (y - Y0) / (Y1 - Y0);

    /// <summary>The target row where picture row <paramref name="v"/> (0..1 from the top) lies, kept within the quad.</summary>
    public float YAt(float v) => Math.Clamp(Y0 + (Y1 - Y0) * (v - V0) / (V1 - V0), Y0, Y1);
}

namespace Skyhop.Engine;

/// <summary>The game clock's whole state at one moment (<see cref="GameTime.Read"/>).</summary>
public readonly record struct ClockReading(
    double Time, double FixedTime, double UnscaledTime, long FrameCount, long StepCount, float TimeScale, float SpeedMultiplier);

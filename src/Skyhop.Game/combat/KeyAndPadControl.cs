namespace Skyhop.Game;

/// <summary>
/// Plays the character with the keyboard and a gamepad through the same "Fire1" press as the mouse: a jump key
/// presses just behind the muzzle; a fire key presses ahead of it and holds the shot until let go. The shot aims
/// at the mouse pointer when the mouse was moved last, otherwise straight ahead along the character's lane, turned
/// by the aim keys while held or pointed by the pad's right stick. The shield and special keys click the level's own
/// buttons. With the hold-to-fly assist a held jump flaps again and again.
/// </summary>
public sealed class KeyAndPadControl : Behaviour, IPressSource
{
    /// <summary>World units from the muzzle to the point a key or stick aims at.</summary>
    public const float AimReach = 6f;
    /// <summary>World units behind the muzzle where a jump key presses (a press there jumps, whatever the distance).</summary>
    public const float JumpPointBehind = 2f;
    /// <summary>Degrees per second of game time the aim keys turn the aim.</summary>
    public const float AimTurnDegreesPerSecond = 90f;
    /// <summary>Largest aim above or below straight ahead, degrees: the aim point stays well ahead of the muzzle.</summary>
    public const float MaxAimDegrees = 70f;
    /// <summary>Right-stick deflection (0..1) below which the stick does not aim.</summary>
    public const float StickDeadZone = 0.3f;
    /// <summary>World units ahead of the muzzle the mouse must be to aim a key's shot (behind it would be a jump).</summary>
    public const float MouseAimMinAhead = 1.5f;
    /// <summary>Seconds of game time between two flaps while jump is held with the hold-to-fly assist.</summary>
    public const float HoldToFlyFlapInterval = 0.3f;

    /// <summary>Shown where a key or stick aims while it aims.</summary>
    public Entity? aimMarker;

    private enum Gesture { None, Fire, Jump }

    private spawnBulletController? _shooter;
    private Bindings _bindings = Bindings.Defaults();
    private Gesture _gesture;
    private float _aimDegrees;
    private bool _mouseAims;
    private bool _holdToFly;
    private float _flapTimer;
    private bool _flapDue;

    /// <summary>The aim in degrees above straight ahead (negative: below).</summary>
    public float AimDegrees => _aimDegrees;

    /// <summary>A fire key or the fire pad button holds "Fire1" now.</summary>
    public bool Firing => _gesture == Gesture.Fire;

    protected override void OnAwake() => _shooter = Entity.Get<spawnBulletController>();

    protected override void OnStart()
    {
        _bindings = Bindings.Load(Prefs);
        _holdToFly = Assists.HoldToFly(Prefs);
    }

    protected override void OnEnable() => Input.PressSource = this;

    protected override void OnDisable()
    {
        if (Input.PressSource == this) Input.PressSource = null;
        aimMarker?.SetActive(false);
    }

    public bool Holds(InputState input, out Vector2 at)
    {
        if (input.DevicePointerMoved) _mouseAims = true;
        if (input.PadAim.Length() >= StickDeadZone)
        {
            _mouseAims = false;
            _aimDegrees = StickDegrees(input.PadAim);
        }
        var fire = _bindings.IsHeld(input, PlayAction.Fire);
        var jump = _bindings.IsHeld(input, PlayAction.Jump);
        switch (_gesture)
        {
            case Gesture.Fire when fire:
                at = AimPoint(input);
                return true;
            case Gesture.Fire:
                at = AimPoint(input);
                _gesture = Gesture.None;
                return false;
            case Gesture.Jump when jump && !_flapDue:
                at = JumpPoint();
                return true;
            case Gesture.Jump:
                // Let go for a frame: the next frame, a jump still held presses again (another flap).
                at = JumpPoint();
                _gesture = Gesture.None;
                _flapDue = false;
                return false;
        }
        if (fire)
        {
            _gesture = Gesture.Fire;
            if (input.PadAim.Length() < StickDeadZone) _aimDegrees = 0f;
            at = AimPoint(input);
            return true;
        }
        if (jump)
        {
            _gesture = Gesture.Jump;
            _flapTimer = HoldToFlyFlapInterval;
            at = JumpPoint();
            return true;
        }
        at = JumpPoint();
        return false;
    }

    protected override void OnStep()
    {
        if (_gesture == Gesture.Fire)
        {
            var turn = 0f;
            if (_bindings.IsHeld(Input, PlayAction.AimUp)) turn += 1f;
            if (_bindings.IsHeld(Input, PlayAction.AimDown)) turn -= 1f;
            if (turn != 0f)
            {
                _mouseAims = false;
                _aimDegrees = Math.Clamp(_aimDegrees + turn * AimTurnDegreesPerSecond * Time.DeltaTime, -MaxAimDegrees, MaxAimDegrees);
            }
        }
        if (_gesture == Gesture.Jump && _holdToFly && _shooter is { canFly: true })
        {
            _flapTimer -= Time.DeltaTime;
            if (_flapTimer <= 0f) _flapDue = true;
        }
    }

    protected override void OnFrame()
    {
        if (_bindings.WasPressed(Input, PlayAction.Shield)) ClickHudButton("ShieldMain");
        if (_bindings.WasPressed(Input, PlayAction.Special)) ClickHudButton("SpecialWeaponMain");
        UpdateMarker();
    }

    // The ability controls are found by their names, as the level controller finds them; only an unlocked,
    // reachable control is clicked, exactly as a click of the mouse would be.
    private void ClickHudButton(string control)
    {
        var button = Find(control)?.FindChild("Unlocked")?.Get<Button>();
        if (button != null) Runtime.Interface.ClickIfReachable(Runtime, button);
    }

    private void UpdateMarker()
    {
        if (aimMarker == null) return;
        var aiming = !_mouseAims && (_gesture == Gesture.Fire || Input.PadAim.Length() >= StickDeadZone);
        if (aimMarker.ActiveSelf != aiming) aimMarker.SetActive(aiming);
        if (aiming) aimMarker.Position = new Vector3(LaneAim(), Muzzle().Z);
    }

    private static float StickDegrees(Vector2 stick) =>
        Math.Clamp(MathF.Atan2(stick.Y, Math.Max(stick.X, 0.01f)) * 180f / MathF.PI, -MaxAimDegrees, MaxAimDegrees);

    private Vector3 Muzzle() => (_shooter?.bulletSpawner ?? Entity).Position;

    private Vector2 LaneAim()
    {
        var m = Muzzle();
        var r = _aimDegrees * MathF.PI / 180f;
        return new Vector2(m.X + MathF.Cos(r) * AimReach, m.Y + MathF.Sin(r) * AimReach);
    }

    private Vector2 AimPoint(InputState input)
    {
        var camera = Scene?.MainCamera;
        if (camera == null) return input.DevicePointer;
        if (_mouseAims && camera.ScreenToWorld(input.DevicePointer).X - Muzzle().X > MouseAimMinAhead) return input.DevicePointer;
        return ToScreen(LaneAim());
    }

    private Vector2 JumpPoint()
    {
        var m = Muzzle();
        return ToScreen(new Vector2(m.X - JumpPointBehind, m.Y));
    }

    private Vector2 ToScreen(Vector2 world)
    {
        var camera = Scene?.MainCamera;
        if (camera == null) return world;
        var s = camera.WorldToScreen(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }
}

namespace Skyhop.Game.Content;

/// <summary>
/// Shows a character's pose on this entity's <see cref="SpriteRenderer"/>, chosen from the animator's flags and
/// animated on the game clock. Only the sprite is set: the colour stays with whoever fades the character.
/// </summary>
public sealed class CharacterFigure : Behaviour
{
    /// <summary>0 Shadow, 1 Flame, 2 Lightning.</summary>
    public int character;

    /// <summary>The flags to follow; when null, the parent's animator.</summary>
    public Animator? animator;

    private SpriteRenderer? _renderer;
    private CharacterPose _pose;
    private int _frame = -1;
    private float _poseStart;

    public CharacterPose Pose => _pose;
    public int Frame => Math.Max(_frame, 0);

    protected override void OnAwake() => _renderer = Entity.Get<SpriteRenderer>();

    protected override void OnEnable() => Refresh();

    protected override void OnFrame() => Refresh();

    /// <summary>The pose the flags ask for; the first flag set wins, running when none is.</summary>
    public static CharacterPose PoseOf(Animator? flags)
    {
        if (flags == null) return CharacterPose.Run;
        if (flags.GetBool("KO")) return CharacterPose.KO;
        if (flags.GetBool("BOOSTER")) return CharacterPose.Booster;
        if (flags.GetBool("FLY")) return CharacterPose.Fly;
        if (flags.GetBool("Jump")) return CharacterPose.Jump;
        if (flags.GetBool("REVIVE")) return CharacterPose.Revive;
        if (flags.GetBool("IDLE")) return CharacterPose.Idle;
        return CharacterPose.Run;
    }

    private void Refresh()
    {
        var flags = animator ?? Parent?.Get<Animator>();
        // A stopped animator freezes the picture it shows.
        if (flags is { Enabled: false } && _frame >= 0) return;
        var now = Time.Time;
        var pose = PoseOf(flags);
        var changed = pose != _pose || _frame < 0;
        if (changed)
        {
            _pose = pose;
            _poseStart = now;
        }
        var frame = (int)MathF.Floor((now - _poseStart) * CharacterArt.FramesPerSecond(pose)) % CharacterArt.FrameCount(pose);
        if (!changed && frame == _frame) return;
        _frame = frame;
        _renderer ??= Entity.Get<SpriteRenderer>();
        if (_renderer != null) _renderer.Sprite = CharacterArt.Pose(character, pose, frame);
    }
}

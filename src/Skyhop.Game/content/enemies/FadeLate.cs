namespace Skyhop.Game.Content;

/// <summary>Fades its renderer out over the last part of a fixed life (burst coins, removed by whoever spawned them).</summary>
public sealed class FadeLate : Behaviour
{
    public float start = 2f;
    public float length = 1f;
    private SpriteRenderer? _renderer;
    private float _age;

    protected override void OnAwake() => _renderer = Entity.Get<SpriteRenderer>();

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        if (_renderer != null) _renderer.Alpha = Math.Clamp(1f - (_age - start) / length, 0f, 1f);
    }
}

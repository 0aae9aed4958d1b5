namespace Skyhop.Game;

/// <summary>A generic bar drawn from two numbers against its rest width.</summary>
public sealed class healthBar : Behaviour
{
    public float maxHealth = 100f;
    public float currentHealth = 100f;

    private float _restWidth;

    protected override void OnStart() => _restWidth = Bar.RestWidth(Entity);

    protected override void OnFrame() => Bar.SetFill(Entity, _restWidth, currentHealth / maxHealth);
}

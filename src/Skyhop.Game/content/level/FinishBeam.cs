/*
 * Builds two roots at one spot on the ground, each holding one inactive child per character in
 * index order, so neither the beam nor its impact shows until a child is switched on.
 */
namespace Skyhop.Game.Content;

/// <summary>The beam a won level ends in, and where it lands, one child per character.</summary>
public static class FinishBeam
{
    public static readonly Vector3 Position = new(3.2f, LevelBackdrop.GroundTop, 0);

    public static (Entity Beam, Entity Impact) Build(Scene scene)
    {
        var beam = scene.Add(new Entity("Beam") { LocalPosition = Position });
        var impact = scene.Add(new Entity("BeamExplosion") { LocalPosition = Position });
        for (var c = 0; c < Characters.Count; c++)
        {
            // The child stands 0.6 up to lift its trigger circle, and the light drops the same 0.6
            // back to ground height; with the ground at -3 the circle spans y -2.85 to -1.95,
            // clear of the floor.
            var light = beam.AddChild("Beam_" + Characters.Name(c), new Vector3(0, 0.6f, 0));
            light.AddChild("Light", new Vector3(0, -0.6f, 0)).Add(new SpriteRenderer { Sprite = EffectArt.Beam(c), SortingOrder = 30, Color = Color.White.WithAlpha(0.9f) });
            light.Add(new CircleCollider { Radius = 0.45f, IsTrigger = true });
            light.Add(new beamCollider());
            light.SetActive(false);

            var glow = impact.AddChild("Impact_" + Characters.Name(c), new Vector3(0, 0.05f, 0));
            glow.Add(new SpriteRenderer { Sprite = EffectArt.BeamImpact(c), SortingOrder = 5 });
            glow.SetActive(false);
        }
        return (beam, impact);
    }
}
